using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Animation;

namespace Harvo.Presentation;

/// <summary>
/// Shows or hides a screen by firing a trigger of the animation state machine on its object, then waits until the
/// machine has left the state it was in and the new state has played through once.
/// </summary>
public sealed class UITransitionStateTrigger : UITransition
{
    private Routine? waiting;

    public Animator? stateMachine { get; private set; }
    public string triggerNameShow { get; set; } = "";
    public string triggerNameHide { get; set; } = "";

    /// <summary>
    /// For a cover, whole from its first frame: its show is done once the trigger is fired. Waiting would never end
    /// when the machine already rests in the shown state, and the screen would never take touches.
    /// </summary>
    public bool showDoneAtOnce { get; set; }

    protected override void Awake() => stateMachine ??= GetComponent<Animator>();

    /// <summary>Showing activates the screen, whose state machine only plays while it is active.</summary>
    public override void StartTransitionShow(Action? callback)
    {
        GameObject.SetActive(true);
        Fire(triggerNameShow, triggerNameHide, showDoneAtOnce ? null : callback);
        if (showDoneAtOnce) callback?.Invoke();
    }

    public override void StartTransitionHide(Action? callback) => Fire(triggerNameHide, triggerNameShow, callback);

    /// <summary>
    /// The other direction's trigger is cleared, so one still pending from a transition that never ran cannot fire
    /// after this one. A transition replaced by a new one never finishes: its completion is dropped.
    /// </summary>
    private void Fire(string trigger, string other, Action? callback)
    {
        stateMachine ??= GetComponent<Animator>();
        StopRoutine(waiting);
        waiting = null;
        if (stateMachine is not { Controller: not null } machine || !GameObject.ActiveInHierarchy)
        {
            callback?.Invoke();
            return;
        }
        var left = machine.GetCurrentStateInfo().FullPathHash;
        if (other.Length > 0 && machine.HasParameter(other)) machine.ResetTrigger(other);
        machine.SetTrigger(trigger);
        // With nobody to tell, there is nothing to wait for.
        if (callback is null) return;
        waiting = this.StartPolling(() => machine.GetCurrentStateInfo().FullPathHash != left,
            () => waiting = this.StartPolling(() => machine.GetCurrentStateInfo().NormalizedTime >= 1f, () => callback?.Invoke()));
    }
}
