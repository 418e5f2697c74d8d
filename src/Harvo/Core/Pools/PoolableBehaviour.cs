using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// A pooled copy. <see cref="IsActive"/> true means handed out, false given back; setting it is the take and
/// give-back signal, and the first write always runs its hook.
/// </summary>
public class PoolableBehaviour : Component
{
    private bool initialized;
    private bool isActive;

    public bool IsActive
    {
        get => isActive;
        set
        {
            if (initialized && isActive == value) return;
            isActive = value;
            if (value) OnPoolActivate();
            else OnPoolDeactivate();
            initialized = true;
        }
    }

    protected virtual void OnPoolActivate() => GameObject.SetActive(true);

    protected virtual void OnPoolDeactivate()
    {
        if (this.IsAlive()) GameObject.SetActive(false);
    }
}
