using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Copies (unpooled) one of its templates at its own place, at start by chance or when asked.</summary>
public sealed class ObjectSpawner : Component
{
    public Template[] templates { get; set; } = [];
    public bool instantiateAtStart { get; set; }

    /// <summary>Which template to copy at start; negative picks one at random.</summary>
    public int instantiateAtStartIndex { get; set; }

    public float instanceChance { get; set; }

    /// <summary>True keeps the template's own scale (the opposite sense of the pooled spawner's keepScale).</summary>
    public bool preserveScale { get; set; }

    protected override void Start()
    {
        if (!instantiateAtStart || GameRandom.Value >= instanceChance) return;
        if (instantiateAtStartIndex >= 0) InstantiateIndex(instantiateAtStartIndex);
        else InstantiateRandom();
    }

    public void InstantiateRandom()
    {
        if (templates.Length > 0) InstantiateIndex(GameRandom.Range(0, templates.Length));
    }

    public void InstantiateIndex(int index)
    {
        if (index < 0 || index >= templates.Length) return;
        var copy = templates[index].Instantiate(Transform.Position, Transform.Rotation);
        if (!preserveScale) copy.Transform.LocalScale = Transform.LocalScale;
    }
}
