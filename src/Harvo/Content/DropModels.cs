using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>
/// The looks of the pick-up drops, each a small model about half a unit across (shown larger): a blue sack, a red gem, a golden
/// scythe and a stack of coins, over a glowing disc in the drop's colour. Materials are made once per world and
/// shared by every copy.
/// </summary>
internal sealed class DropModels
{
    private const MaterialFlags Shadow = MaterialFlags.CastsBlobShadow;

    private readonly Material sack = new("drop sack", new Color4(0.3f, 0.55f, 0.95f), Shadow);
    private readonly Material rope = new("drop rope", new Color4(0.95f, 0.9f, 0.75f));
    private readonly Material gem = new("drop gem", new Color4(0.92f, 0.18f, 0.2f), Shadow);
    private readonly Material wood = new("drop handle", new Color4(0.62f, 0.42f, 0.26f), Shadow);
    private readonly Material blade = new("drop blade", new Color4(1f, 0.84f, 0.3f));
    private readonly Material coin = new("drop coin", new Color4(1f, 0.8f, 0.18f), Shadow);

    public void UnlimitedBag(Transform model)
    {
        ModelParts.Add(model, "Sack", MeshShape.Sphere, sack, Vector3.Zero, new Vector3(0.5f, 0.46f, 0.42f));
        ModelParts.Add(model, "Neck", MeshShape.Cylinder, sack, new Vector3(0f, 0.25f, 0f), new Vector3(0.16f, 0.1f, 0.16f));
        ModelParts.Add(model, "Tie", MeshShape.Cylinder, rope, new Vector3(0f, 0.22f, 0f), new Vector3(0.2f, 0.04f, 0.2f));
    }

    public void InfiniteDamage(Transform model)
    {
        ModelParts.Add(model, "Crown", MeshShape.Cone, gem, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.24f, 0.42f));
        ModelParts.Add(model, "Point", MeshShape.Cone, gem, new Vector3(0f, -0.14f, 0f), new Vector3(0.42f, 0.28f, 0.42f),
            Rotations.Euler(180f, 0f, 0f));
    }

    public void BigScythe(Transform model)
    {
        ModelParts.Add(model, "Handle", MeshShape.Cylinder, wood, new Vector3(0f, -0.02f, 0f), new Vector3(0.06f, 0.62f, 0.06f),
            Rotations.Euler(0f, 0f, -12f));
        ModelParts.Add(model, "Blade", MeshShape.Box, blade, new Vector3(-0.2f, 0.26f, 0f), new Vector3(0.46f, 0.1f, 0.05f),
            Rotations.Euler(0f, 0f, -10f));
        ModelParts.Add(model, "Tip", MeshShape.Box, blade, new Vector3(-0.44f, 0.2f, 0f), new Vector3(0.12f, 0.16f, 0.05f),
            Rotations.Euler(0f, 0f, 30f));
    }

    public void FreeCash(Transform model)
    {
        for (var i = 0; i < 3; i++)
            ModelParts.Add(model, "Coin", MeshShape.Cylinder, coin, new Vector3(0.03f * (i - 1), -0.18f + 0.08f * i, 0f),
                new Vector3(0.36f, 0.07f, 0.36f));
        ModelParts.Add(model, "Standing", MeshShape.Cylinder, coin, new Vector3(0f, 0.16f, 0f), new Vector3(0.36f, 0.07f, 0.36f),
            Rotations.Euler(90f, 0f, 0f));
    }

    public static Material GlowMaterial(Color4 colour) => new("drop glow", colour with { A = 0.45f }, MaterialFlags.Unlit);

    /// <summary>A flat see-through disc on the ground under the drop.</summary>
    public static void Glow(Transform root, Material glow) =>
        ModelParts.Add(root, "Glow", MeshShape.Cylinder, glow, new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.01f, 1.3f));
}
