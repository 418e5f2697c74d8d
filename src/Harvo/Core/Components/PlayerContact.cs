using Harvo.Engine.Physics;

namespace Harvo.Core;

internal static class PlayerContact
{
    public const string PlayerTag = "Player";

    /// <summary>Whether a touching collider belongs to an object with the tag: its own object or its body's.</summary>
    public static bool HasTag(Collider other, string tag) =>
        other.GameObject.CompareTag(tag) || other.AttachedRigidbody?.GameObject.CompareTag(tag) == true;

    public static bool IsPlayer(Collider other) => HasTag(other, PlayerTag);
}
