using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Raises a no-argument data-bank event, for editor-wired buttons and animations.</summary>
public sealed class EventSender : Component
{
    public void SendEvent(string eventName) => EventProvider.Invoke(eventName);
}

/// <summary>Runs its editor-wired callbacks when triggered.</summary>
public sealed class CallbackTrigger : Component
{
    public CallbackList callbacks { get; } = new();

    public void TriggerEvent() => callbacks.Invoke();
}

/// <summary>Deactivates its object when it starts: what it holds is not part of this build.</summary>
public sealed class DisableOnAndroid : Component
{
    protected override void Start() => GameObject.SetActive(false);
}
