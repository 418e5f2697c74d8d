using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Tweens;

namespace Harvo.Player;

/// <summary>
/// Switches the camera rig between its preset views with a cross-fade of their blend weights, can aim a view at
/// an object, and widens the crop cull volume for the two wide views.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    public const int WideFieldView = 4;
    public const int WidePlantingView = 6;
    public const float WideCullScale = 2f;

    private Tween? cullTween;

    public CameraRig? mixingRig { get; set; }
    public float changeDuration { get; set; } = 1f;

    /// <summary>The play view, chosen when a caller asks for view 0.</summary>
    public int gameCameraIndex { get; set; } = 2;

    /// <summary>The volume within which crops show their models.</summary>
    public Transform? cullColliderTransform { get; set; }

    /// <summary>The rendering camera on the same object.</summary>
    public CameraRig? camera { get; private set; }

    protected override void Awake() => camera = GetComponent<CameraRig>();

    public void SetCamera(int index) => SetCamera(index, changeDuration, null);

    public void SetCamera(int index, float time, Transform? cameraTarget)
    {
        if (!IsActiveAndEnabled || mixingRig is null) return;
        var views = mixingRig.Views;
        var chosen = index == 0 ? gameCameraIndex : index;

        if (cameraTarget is not null && index >= 0 && index < views.Count)
        {
            views[index].LookAt = cameraTarget;
            views[index].Follow = cameraTarget;
        }

        if (cullColliderTransform is not null && cullColliderTransform.GameObject.IsAlive())
        {
            // A new blend replaces one still running, so two tweens never fight over the same scale.
            cullTween?.Kill();
            cullTween = cullColliderTransform.TweenScale(index is WideFieldView or WidePlantingView ? WideCullScale : 1f, time);
        }

        var runner = World.GetOrAddSystem<TweenRunner>();
        for (var i = 0; i < views.Count; i++)
        {
            runner.KillTweensOf(views[i]);
            views[i].TweenWeight(i == chosen ? 1f : 0f, time);
        }
    }
}
