using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Particles;
using Harvo.Engine.Rendering;
using Raylib_cs;

namespace Harvo.Desktop.Rendering;

/// <summary>
/// Draws the live particles of every emitter with the scene's instanced shader. The shader takes one colour per
/// call, so an emitter's particles are sorted into a few bands of age, each drawn in one call in its colour over
/// life (times the material's). Particles are small: they use the distant, lighter meshes. Transforms go to
/// buffers that only grow.
/// </summary>
internal sealed unsafe class ParticleRenderer(ShapeMeshes meshes, SceneShader shader)
{
    private const int AgeBands = 4;
    private readonly Matrix4x4[][] bands = [.. Enumerable.Range(0, AgeBands).Select(_ => new Matrix4x4[256])];
    private readonly int[] counts = new int[AgeBands];

    /// <summary>Returns the particles drawn and the calls it took.</summary>
    public (int Drawn, int Calls) Draw(ParticleSimulation? simulation)
    {
        var drawn = 0;
        var calls = 0;
        if (simulation is null || simulation.Emitters.Count == 0) return (0, 0);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var emitters = simulation.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.Material is null || emitter.ParticleCount == 0 || !emitter.IsActiveAndEnabled) continue;
            Sort(emitter);
            for (var band = 0; band < AgeBands; band++)
            {
                if (counts[band] == 0) continue;
                DrawBand(emitter, band);
                drawn += counts[band];
                calls++;
            }
        }
        Raylib.EndBlendMode();
        return (drawn, calls);
    }

    private void Sort(ParticleSystem emitter)
    {
        Array.Clear(counts);
        var endScale = emitter.EndSizeScale;
        foreach (ref readonly var p in emitter.Particles)
        {
            var age = p.Age;
            var band = Math.Min(AgeBands - 1, (int)(age * AgeBands));
            var size = p.StartSize * (1f + (endScale - 1f) * age);
            var world = Matrix4x4.CreateScale(size)
                * Matrix4x4.CreateFromYawPitchRoll(p.Rotation.Y, p.Rotation.X, p.Rotation.Z)
                * Matrix4x4.CreateTranslation(p.Position);
            ref var buffer = ref bands[band];
            if (counts[band] == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            buffer[counts[band]++] = world.ToRaylib();
        }
    }

    private void DrawBand(ParticleSystem emitter, int band)
    {
        var material = emitter.Material!;
        var life = Color4.Lerp(emitter.StartColor, emitter.EndColor, (band + 0.5f) / AgeBands);
        var tint = material.Color;
        shader.SetColor(new Color4(life.R * tint.R, life.G * tint.G, life.B * tint.B, life.A * tint.A).ToColor());
        shader.SetUnlit((material.Flags & MaterialFlags.Unlit) != 0);
        fixed (Matrix4x4* first = bands[band])
        {
            Raylib.DrawMeshInstanced(meshes.Far(emitter.ParticleShape), shader.Material, first, counts[band]);
        }
    }
}
