using System.Collections;
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;

namespace Harvo.Player;

/// <summary>Turns its object to face the camera every frame; on the floor it only turns about the vertical.</summary>
public sealed class LookAtCamera : Component
{
    private Routine? routine;

    public CameraRig? camera { get; set; }
    public bool useMainCamera { get; set; }
    public bool lookAtStart { get; set; }

    /// <summary>Look at the camera taken at this object's own height, so it stays upright.</summary>
    public bool relativeToFloor { get; set; }

    protected override void Start()
    {
        if (useMainCamera || camera is null) camera = CameraRig.Main(World);
        if (lookAtStart) StartLooking();
    }

    public void StartLooking()
    {
        StopRoutine(routine);
        routine = StartRoutine(Look());
    }

    public void StopLooking()
    {
        StopRoutine(routine);
        routine = null;
    }

    private IEnumerator Look()
    {
        while (IsActiveAndEnabled)
        {
            var target = camera is not null && camera.IsAlive() ? camera : CameraRig.Main(World);
            if (target is not null) Face(target.Position);
            yield return null;
        }
    }

    private void Face(Vector3 cameraPosition)
    {
        if (relativeToFloor) cameraPosition.Y = Transform.Position.Y;
        if ((cameraPosition - Transform.Position).LengthSquared() > 1e-10f) Transform.LookAt(cameraPosition);
    }
}
