namespace Harvo.Engine.Cameras;

/// <summary>How a view's follow offset is read.</summary>
public enum CameraOffsetSpace
{
    /// <summary>In world axes: the view keeps its bearing however the target turns.</summary>
    World,

    /// <summary>In the target's own axes: the view swings round with the target.</summary>
    TargetLocal,
}
