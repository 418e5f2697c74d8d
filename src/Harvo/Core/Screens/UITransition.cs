using Harvo.Engine;

namespace Harvo.Core;

/// <summary>How a screen appears and goes away. The base finishes at once.</summary>
public class UITransition : Component
{
    public virtual void StartTransitionHide(Action? callback) => callback?.Invoke();

    public virtual void StartTransitionShow(Action? callback) => callback?.Invoke();

    /// <summary>Puts the screen where its hide would end, unplayed: for a screen that was never open.</summary>
    public virtual void HideAtOnce() => StartTransitionHide(null);
}

/// <summary>Shows by activating the screen's object and hides by deactivating it, both within the call.</summary>
public sealed class UITransitionBasic : UITransition
{
    public override void StartTransitionShow(Action? callback)
    {
        GameObject.SetActive(true);
        callback?.Invoke();
    }

    public override void StartTransitionHide(Action? callback)
    {
        GameObject.SetActive(false);
        callback?.Invoke();
    }
}
