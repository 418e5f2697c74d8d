namespace Harvo.Engine.Physics;

/// <summary>A volume that takes part in contacts and ray casts.</summary>
public abstract class Collider : Component
{
}
