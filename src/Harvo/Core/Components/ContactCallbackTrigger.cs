using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Core;

/// <summary>
/// Runs editor-wired callbacks when an object with <see cref="checkTag"/> enters, stays in or leaves the first
/// collision shape on this object or below it (a trigger volume), or starts, keeps or ends a collision with it (a
/// solid shape), and then switches the shape off if asked.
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

    protected override void OnTriggerEnter(Collider other) => Run(OnEnter, other, trigger: true);

    protected override void OnTriggerStay(Collider other) => Run(OnStay, other, trigger: true);

    protected override void OnTriggerExit(Collider other) => Run(OnExit, other, trigger: true);

    protected override void OnCollisionEnter(Collision collision) => Run(OnEnter, collision.Collider, trigger: false);

    protected override void OnCollisionStay(Collision collision) => Run(OnStay, collision.Collider, trigger: false);

    protected override void OnCollisionExit(Collision collision) => Run(OnExit, collision.Collider, trigger: false);

    // Only the kind of notice its own shape makes counts; a switched-off shape says nothing more, not even the exit
    // the engine reports as it leaves.
    private void Run(CallbackList callbacks, Collider other, bool trigger)
    {
        if (shape is not { Enabled: true } || shape.IsTrigger != trigger || checkTag.Length == 0 || !PlayerContact.HasTag(other, checkTag)) return;
        callbacks.Invoke();
        if (disableShape) shape.Enabled = false;
    }
}
