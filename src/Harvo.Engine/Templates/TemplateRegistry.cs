using System.Numerics;

namespace Harvo.Engine;

/// <summary>The world's templates by name (the resource paths of an editor project).</summary>
public sealed class TemplateRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Template> byName = new();
    private GameObject? holder;

    internal TemplateRegistry(World world)
    {
        this.world = world;
    }

    public IEnumerable<Template> All => byName.Values;

    public Template Register(string name, Func<World, GameObject> build)
    {
        var template = new Template(world, name, build);
        byName[name] = template;
        return template;
    }

    /// <summary>The template by name, or null: a missing template is skipped by its callers.</summary>
    public Template? Get(string name) => byName.GetValueOrDefault(name);

    /// <summary>A fresh copy placed at a world position and rotation; its steps run as it joins the scene.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var made = BuildDetached(template, register: true);
        made.Transform.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        made.Transform.LocalRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        made.Transform.SetParent(parent, worldPositionStays: false);
        return made;
    }

    /// <summary>A fresh copy keeping the template's own local placement under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var made = BuildDetached(template, register: true);
        made.Transform.SetParent(parent, worldPositionStays: false);
        return made;
    }

    /// <summary>Builds a copy under an inactive holder, so no component runs until it is placed.</summary>
    internal GameObject BuildDetached(Template template, bool register)
    {
        holder ??= CreateHolder();
        var previous = world.BuildParent;
        world.BuildParent = holder.Transform;
        try
        {
            var made = template.BuildRaw();
            if (made.Transform.Parent != holder.Transform) made.Transform.SetParent(holder.Transform, false);
            if (register) made.Name = template.Name;
            made.SourceTemplate = template;
            return made;
        }
        finally
        {
            world.BuildParent = previous;
        }
    }

    private GameObject CreateHolder()
    {
        var h = new GameObject(world, "[Templates]");
        h.SetActive(false);
        h.Scene?.RemoveRoot(h);
        h.SetSceneRecursive(null);
        return h;
    }
}
