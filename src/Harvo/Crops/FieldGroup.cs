using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>Places one of several field variants, chosen at random, as its child.</summary>
public sealed class FieldGroup : Component
{
    public List<Template> templateVariants { get; } = new();

    protected override void Awake()
    {
        if (templateVariants.Count == 0) return;
        var chosen = templateVariants[GameRandom.Of(World).Next(0, templateVariants.Count)];
        World.Templates.Instantiate(chosen, Transform.Position, Transform.Rotation, Transform);
    }
}
