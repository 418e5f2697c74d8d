namespace Harvo.Engine;

/// <summary>The points of a frame at which world systems run, in frame order.</summary>
[Flags]
public enum FramePhase
{
    None = 0,
    /// <summary>Before the updates: the front end's input has been written.</summary>
    Input = 1,
    /// <summary>After updates and routines.</summary>
    Animation = 2,
    Tweens = 4,
    /// <summary>Each fixed step, after the components' FixedUpdate.</summary>
    FixedStep = 8,
    /// <summary>After the late updates, before deferred destruction.</summary>
    LateSystems = 16,
}

/// <summary>An engine service the frame loop ticks in the phases it names.</summary>
public interface IWorldSystem
{
    FramePhase Phases { get; }

    /// <summary>Called once when the system joins a world.</summary>
    void Attach(World world);

    void Tick(FramePhase phase);
}
