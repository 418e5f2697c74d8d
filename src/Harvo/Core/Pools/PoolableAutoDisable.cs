using Harvo.Engine.Tweens;

namespace Harvo.Core;

/// <summary>
/// Gives itself back <see cref="DisableTime"/> game seconds after each take. The call is not cancelled when the
/// copy comes back earlier: it then finds the copy free and does nothing, or, if the copy was taken again
/// meanwhile, gives it back early.
/// </summary>
public class PoolableAutoDisable : PoolableBehaviour
{
    public float DisableTime { get; set; } = 5f;

    protected override void OnPoolActivate()
    {
        base.OnPoolActivate();
        World.GetOrAddSystem<TweenRunner>().DelayedCall(DisableTime, GiveBack);
    }

    private void GiveBack() => IsActive = false;
}
