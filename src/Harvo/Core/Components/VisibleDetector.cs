using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Rendering;

namespace Harvo.Core;

/// <summary>
/// Knows whether its model shows: <see cref="isVisible"/> is true while any of the renderers on its object or below
/// it (as they were when it was made) may be seen by the main camera, false while none may.
/// </summary>
public sealed class VisibleDetector : Component
{
    private readonly List<MeshRenderer> renderers = new();

    public bool isVisible { get; private set; }

    protected override void Awake() => GameObject.GetComponentsInChildren(false, renderers);

    protected override void LateUpdate()
    {
        var camera = CameraRig.Main(World);
        var seen = false;
        if (camera is not null)
        {
            foreach (var renderer in renderers)
            {
                if (!renderer.IsActiveAndEnabled) continue;
                var world = renderer.WorldMatrix;
                if (!camera.MaySee(world.Translation, MeshRenderer.BoundingRadius(world))) continue;
                seen = true;
                break;
            }
        }
        isVisible = seen;
    }
}
