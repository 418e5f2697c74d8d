using System.Diagnostics.CodeAnalysis;

namespace Harvo.Engine;

public static class ObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed: a destroyed object counts as empty.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <inheritdoc cref="IsAlive(GameObject?)"/>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
