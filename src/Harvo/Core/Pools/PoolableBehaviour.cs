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

    /// <summary>The pool that made this copy, told when the copy is given back; its place in the pool's list.</summary>
    internal Pool? Owner { get; set; }
    internal int PoolIndex { get; set; }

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
            if (!value) Owner?.GiveBack(this);
        }
    }

    protected virtual void OnPoolActivate() => GameObject.SetActive(true);

    protected virtual void OnPoolDeactivate()
    {
        if (this.IsAlive()) GameObject.SetActive(false);
    }
}
