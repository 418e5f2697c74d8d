using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>Keeps its object alive when another scene replaces the current one.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake() => World.Scenes.DontDestroyOnLoad(GameObject);
}
