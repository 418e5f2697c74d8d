namespace Harvo.Engine.Physics;

/// <summary>What a solid collider is told about another solid one it touches: the other side.</summary>
public readonly record struct Collision(Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
