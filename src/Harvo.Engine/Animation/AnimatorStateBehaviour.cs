namespace Harvo.Engine.Animation;

/// <summary>
/// Code attached to a state. Each animator gets its own instances (made by the state's factories), so a behaviour
/// may cache what it looks up. <see cref="AnimatorRuntime.Owner"/> tells it whose animator it runs in.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(AnimatorRuntime animator, in AnimatorStateInfo state)
    {
    }

    /// <summary>Called every update while the state plays, after its time has advanced.</summary>
    public virtual void OnStateUpdate(AnimatorRuntime animator, in AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(AnimatorRuntime animator, in AnimatorStateInfo state)
    {
    }
}
