using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Searches for named parts below an object.</summary>
public static class Extensions
{
    /// <summary>A direct child named exactly <paramref name="name"/>, else the first found below each child in turn.</summary>
    public static Transform? FindDeepChild(this Transform parent, string name)
    {
        var direct = parent.Find(name);
        if (direct is not null) return direct;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = parent.GetChild(i).FindDeepChild(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first direct child whose name contains <paramref name="name"/>, else the first found below each child.</summary>
    public static Transform? FindDeepChildContains(this Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name.Contains(name, StringComparison.Ordinal)) return parent.GetChild(i);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = parent.GetChild(i).FindDeepChildContains(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The direct children whose names contain <paramref name="name"/>, then the same below each child in order.</summary>
    public static List<Transform> FindAllDeepChildsContains(this Transform parent, string name)
    {
        var found = new List<Transform>();
        Collect(parent, name, found);
        return found;
    }

    private static void Collect(Transform parent, string name, List<Transform> found)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name.Contains(name, StringComparison.Ordinal)) found.Add(parent.GetChild(i));
        for (var i = 0; i < parent.ChildCount; i++) Collect(parent.GetChild(i), name, found);
    }
}
