using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Core;

/// <summary>
/// Runs editor-wired callbacks when an object with <see cref="checkTag"/> enters, stays in or leaves the first
/// trigger volume on this object or below it, and then switches the volume off if asked. The engine reports
/// contacts of trigger volumes only, so a solid shape here reports nothing.
/// </summary>
public sealed class ContactCallbackTrigger : Component
{
    public string checkTag { get; set; } = "";
    public bool disableShape { get; set; }

    public CallbackList OnEnter { get; } = new();
    public CallbackList OnExit { get; } = new();
    public CallbackList OnStay { get; } = new();

    public Collider? shape { get; private set; }

    protected override void Awake() => shape = GameObject.GetComponentInChildren<Collider>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other) => Run(OnEnter, other);

    protected override void OnTriggerStay(Collider other) => Run(OnStay, other);

    protected override void OnTriggerExit(Collider other) => Run(OnExit, other);

    // A switched-off volume says nothing more, not even the exit the engine reports as it leaves.
    private void Run(CallbackList callbacks, Collider other)
    {
        if (shape is not { IsTrigger: true, Enabled: true } || checkTag.Length == 0 || !PlayerContact.HasTag(other, checkTag)) return;
        callbacks.Invoke();
        if (disableShape) shape.Enabled = false;
    }
}
