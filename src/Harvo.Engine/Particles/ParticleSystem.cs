using System.Numerics;
using Harvo.Engine.Rendering;

namespace Harvo.Engine.Particles;

/// <summary>
/// An emitter: bursts and a steady rate of particles that live, fall, turn, shrink and change colour in world
/// space. Storage for <see cref="MaxParticles"/> is allocated once; stepping, emitting, reading and writing
/// particles allocate nothing. <see cref="Stopped"/> is raised once it has stopped emitting and its last particle died.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = new Particle[32];
    private int count;
    private float playTime;
    private float rateDebt;

    /// <summary>Particles beyond this many are not emitted. Changing it reallocates the storage.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    /// <summary>Seconds of one emission cycle; a looping emitter starts the next one (with its burst) at the end.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the emitter is enabled and not already alive.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleRange StartLifetime { get; set; } = 5f;
    public ParticleRange StartSpeed { get; set; } = 5f;
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Random turning speed on each axis, radians per second, either way.</summary>
    public float StartSpin { get; set; }

    /// <summary>Size at the end of a particle's life as a share of its start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White;

    /// <summary>Share of <see cref="Gravity"/> applied to the particles.</summary>
    public float GravityModifier { get; set; }

    public static Vector3 Gravity { get; } = new(0f, -9.81f, 0f);

    /// <summary>A world height particles land on instead of falling through, losing most of their speed; none: no floor.</summary>
    public float? FloorHeight { get; set; }

    public ParticleEmitterShape Shape { get; set; } = ParticleEmitterShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half the opening of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>What each particle is drawn as; without a material nothing is drawn.</summary>
    public MeshShape ParticleShape { get; set; } = MeshShape.Sphere;
    public Material? Material { get; set; }

    public Random Random { get; set; } = Random.Shared;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing; valid until the next step or write.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public event Action<ParticleSystem>? Stopped;

    internal int SimulationIndex { get; set; } = -1;

    /// <summary>Starts a new cycle with its burst; an emitter already emitting carries on.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        playTime = 0f;
        rateDebt = 0f;
        Emit(Burst);
        Join();
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="amount"/> particles now, as room allows.</summary>
    public void Emit(int amount)
    {
        var end = Math.Min(particles.Length, count + Math.Max(0, amount));
        if (end == count) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        while (count < end) particles[count++] = Spawn(origin, rotation);
        Join();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many it copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var copied = Math.Min(buffer.Length, count);
        particles.AsSpan(0, copied).CopyTo(buffer);
        return copied;
    }

    /// <summary>Replaces the live particles (as many as fit); ones written with no lifetime left die at the next step.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source)
    {
        count = Math.Min(source.Length, particles.Length);
        source[..count].CopyTo(particles);
        if (count > 0) Join();
    }

    protected internal override void OnEnable()
    {
        if (IsAlive) Join();
        else if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => World.GetSystem<ParticleSimulation>()?.Remove(this);

    /// <summary>One step; false once the emitter is spent.</summary>
    internal bool Simulate(float dt)
    {
        Age(dt);
        if (IsEmitting) Advance(dt);
        return IsAlive;
    }

    internal void NotifyStopped() => Stopped?.Invoke(this);

    private void Age(float dt)
    {
        var fall = Gravity * (GravityModifier * dt);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (FloorHeight is { } floor && p.Position.Y < floor) Land(ref p, floor);
        }
    }

    private static void Land(ref Particle p, float floor)
    {
        p.Position.Y = floor;
        p.Velocity = new Vector3(p.Velocity.X * 0.5f, MathF.Abs(p.Velocity.Y) * 0.3f, p.Velocity.Z * 0.5f);
        p.AngularVelocity *= 0.5f;
    }

    private void Advance(float dt)
    {
        playTime += dt;
        rateDebt += RateOverTime * dt;
        var due = (int)rateDebt;
        rateDebt -= due;
        Emit(due);
        if (playTime < Duration) return;
        if (!Looping)
        {
            IsEmitting = false;
            return;
        }
        playTime -= Duration;
        Emit(Burst);
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var (offset, direction) = PickStart(rotation);
        var lifetime = StartLifetime.Pick(Random);
        return new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed.Pick(Random),
            AngularVelocity = new Vector3(Spin(), Spin(), Spin()),
            StartSize = StartSize.Pick(Random),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    private (Vector3 Offset, Vector3 Direction) PickStart(Quaternion rotation)
    {
        switch (Shape)
        {
            case ParticleEmitterShape.Sphere:
            {
                var direction = RandomDirection();
                return (direction * (ShapeRadius * MathF.Cbrt(Random.NextSingle())), direction);
            }
            case ParticleEmitterShape.Cone:
            {
                var angle = Random.NextSingle() * MathF.Tau;
                var tilt = ConeAngle * (MathF.PI / 180f) * MathF.Sqrt(Random.NextSingle());
                var across = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var local = Vector3.UnitY * MathF.Cos(tilt) + across * MathF.Sin(tilt);
                var offset = across * (ShapeRadius * MathF.Sqrt(Random.NextSingle()));
                return (Vector3.Transform(offset, rotation), Vector3.Transform(local, rotation));
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        // Even over the sphere: a uniform height and angle.
        var y = Random.NextSingle() * 2f - 1f;
        var angle = Random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(1f - y * y);
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }

    private float Spin() => StartSpin * (Random.NextSingle() * 2f - 1f);

    private void Join()
    {
        if (IsActiveAndEnabled) World.GetOrAddSystem<ParticleSimulation>().Add(this);
    }
}
