using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Boosts;

/// <summary>
/// After each video that counted towards a permanent reward, shows the progress for <see cref="ShowSeconds"/>,
/// unless one of <see cref="UpgradeUIs"/> is open then.
/// </summary>
public sealed class OnAdRewardedPopup : UIBehaviour
{
    public const float ShowSeconds = 5f;

    private PermanentRewardsManager? manager;
    private Routine? hiding;

    /// <summary>The screens over which the pop-up stays away.</summary>
    public List<UIBehaviour> UpgradeUIs { get; } = new();

    protected override void Start()
    {
        base.Start();
        manager = PermanentRewardsManager.Instance;
        manager?.OnAdRewardedCallback.AddListener(OnAdRewarded);
    }

    protected override void OnDestroy()
    {
        if (manager.IsAlive()) manager!.OnAdRewardedCallback.RemoveListener(OnAdRewarded);
    }

    private void OnAdRewarded()
    {
        // Hidden screens stay active here, so "in the way" means open.
        if (UpgradeUIs.Exists(screen => screen.IsAlive() && screen.state == UIState.Open)) return;
        Show();
        StopRoutine(hiding);
        hiding = Invoke(Hide, ShowSeconds);
    }
}
