using System.Numerics;

namespace Harvo.Engine;

/// <summary>
/// A named prototype object, like an editor asset: built once, kept outside every scene, and copied by running its
/// builder again. Edits made through <see cref="Edit"/> apply to the prototype and to every later copy.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;
    private readonly List<Action<GameObject>> edits = new();
    private GameObject? prototype;

    internal Template(World world, string name, Func<World, GameObject> build)
    {
        World = world;
        Name = name;
        this.build = build;
    }

    public World World { get; }
    public string Name { get; }

    /// <summary>The prototype: readable like an asset; its components never run.</summary>
    public GameObject Prototype => prototype ??= World.Templates.BuildDetached(this, register: false);

    public void Edit(Action<GameObject> edit)
    {
        edits.Add(edit);
        if (prototype is not null) edit(prototype);
    }

    public override string ToString() => Name;

    internal GameObject BuildRaw()
    {
        var made = build(World);
        foreach (var edit in edits) edit(made);
        return made;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Templates.Instantiate(this, position, rotation, parent);
}
