using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>The scenes of the build in their order, as an editor's build settings list them.</summary>
public sealed class SceneBuildOrder
{
    private readonly List<string> names = new();

    public IReadOnlyList<string> Names => names;

    public static SceneBuildOrder Of(World world)
    {
        var order = world.Services.Get<SceneBuildOrder>();
        if (order is not null) return order;
        order = new SceneBuildOrder();
        world.Services.Set(order);
        return order;
    }

    public void Add(string sceneName)
    {
        if (!names.Contains(sceneName)) names.Add(sceneName);
    }

    public int IndexOf(string sceneName) => names.IndexOf(sceneName);

    /// <summary>The scene after <paramref name="sceneName"/> in the build, or null when there is none.</summary>
    public string? After(string sceneName)
    {
        var index = names.IndexOf(sceneName);
        return index >= 0 && index + 1 < names.Count ? names[index + 1] : null;
    }
}
