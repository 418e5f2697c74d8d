using Harvo.Engine.Tweens;

namespace Harvo.Engine.Cameras;

public static class CameraTweens
{
    /// <summary>Cross-fades a view's share of its rig's blend, with the view as the tween's target.</summary>
    public static Tween<float> TweenWeight(this CameraView view, float end, float duration) =>
        view.World.GetOrAddSystem<TweenRunner>().To(() => view.Weight, w => view.Weight = w, end, duration).SetTarget(view);
}
