using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// Crops live in the survivors' scene so pools can reuse them across levels. What a crop lets go of (its
/// destroyed crop, a burst piece) must stay there too, or unloading the level would destroy a pooled element.
/// </summary>
internal static class Survivors
{
    public static void Detach(Transform transform)
    {
        if (transform.Parent is null) return;
        transform.SetParent(null);
        transform.GameObject.World.Scenes.DontDestroyOnLoad(transform.GameObject);
    }
}
