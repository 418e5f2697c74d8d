/*
 * Holds the root objects of one scene. SceneManager creates it, adds and removes roots as objects
 * join it or move to the survivors' scene, and on unload calls DestroyAll before clearing IsLoaded
 * and dropping the scene from its list.
 */
namespace Harvo.Engine;

/// <summary>A loaded set of root objects with a name.</summary>
public sealed class Scene
{
    private readonly SlotList<GameObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;

    /// <summary>
    /// Leaves any former scene's list alone, so DontDestroyOnLoad calls RemoveRoot there first.
    /// </summary>
    internal void AddRoot(GameObject gameObject)
    {
        roots.Add(gameObject);
        gameObject.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal bool HasRoot(GameObject gameObject) => roots.Contains(gameObject);

    internal void DestroyAll()
    {
        // Copy: destruction removes roots from the list.
        foreach (var root in roots.ToArray()) root.DestroyNow();
        roots.Clear();
    }
}
