/*
 * Assembles each pet's body from coloured primitive shapes on the PetBody it is handed, and
 * returns the gait that suits its limbs. PetCatalogue keeps these methods as delegates, calls one
 * while building a pet's template, and then hands the gait and the PetPose to the body's Apply.
 * PetPose chooses a limb's swing by its index, so the order in which legs and flippers are added
 * matters as much as where they are. The class holds no state of its own beyond one fixed
 * rotation.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;
using static Harvo.Content.PetBody;

namespace Harvo.Content;

/// <summary>
/// The six pets' bodies: small, round and bright, facing +Z with their feet on the ground. Each returns the way
/// it runs.
/// </summary>
internal static class PetModels
{
    /// <summary>
    /// In degrees, turning a shape's +Y towards +Z, so a capsule lies along the body and a cone
    /// points forwards. A size given with it still counts along the shape's own axes: of the cat's
    /// (0.36, 0.3, 0.34), the 0.3 runs along the pet's length and the 0.34 stands upright.
    /// </summary>
    private static readonly Vector3 Lying = new(90f, 0f, 0f);

    /// <summary>
    /// Places the parts in the pet's own coordinates; just the tail's pieces hang on another part.
    /// Moving the head therefore means moving the ears, cheeks, eyes and nose by the same amount.
    /// </summary>
    public static PetGait Cat(PetBody b)
    {
        // The main coat alone asks for a shadow; the smaller trims do not, and the other pets keep
        // to the same rule.
        var fur = Look("cat fur", new Color4(1f, 0.62f, 0.25f), shadow: true);
        var cream = Look("cat cream", new Color4(1f, 0.93f, 0.8f));
        var pink = Look("cat pink", new Color4(1f, 0.6f, 0.68f));
        b.Part(MeshShape.Capsule, fur, new Vector3(0f, 0.37f, 0f), new Vector3(0.36f, 0.3f, 0.34f), Lying);
        Legs(b, fur, width: 0.11f, length: 0.2f, height: 0.24f, thickness: 0.11f);
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.64f, 0.32f), new Vector3(0.42f, 0.38f, 0.38f));
        b.Part(MeshShape.Sphere, cream, new Vector3(0f, 0.58f, 0.47f), new Vector3(0.2f, 0.12f, 0.1f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign mirrors x and the roll together: at side 1 the ear stands at x = 0.12
            // rolled by -15 degrees, at side -1 it stands at -0.12 rolled by +15, so both tips
            // lean outwards.
            b.Part(MeshShape.Cone, fur, new Vector3(side * 0.12f, 0.86f, 0.3f), new Vector3(0.14f, 0.16f, 0.08f), new Vector3(0f, 0f, -side * 15f));
            // Smaller than the ear and 0.02 further forward, so that it shows on the front of the
            // fur instead of disappearing inside it.
            b.Part(MeshShape.Cone, pink, new Vector3(side * 0.12f, 0.85f, 0.32f), new Vector3(0.08f, 0.1f, 0.04f), new Vector3(0f, 0f, -side * 15f));
            b.Part(MeshShape.Sphere, pink, new Vector3(side * 0.13f, 0.59f, 0.45f), new Vector3(0.07f, 0.04f, 0.03f));
        }
        b.Eyes(apart: 0.08f, height: 0.68f, forward: 0.48f, size: 0.07f);
        b.Part(MeshShape.Sphere, pink, new Vector3(0f, 0.62f, 0.51f), new Vector3(0.05f, 0.04f, 0.04f));
        // PetPose wags the tail by turning this pivot about Y, so the tail's parts are placed from
        // the pivot. The tip at (0, 0.33, -0.15) comes to (0, 0.75, -0.45) on the resting pet.
        var tail = b.TailAt(new Vector3(0f, 0.42f, -0.3f));
        ContentParts.Part(tail, MeshShape.Capsule, fur, new Vector3(0f, 0.16f, -0.07f), new Vector3(0.07f, 0.17f, 0.07f), new Vector3(-25f, 0f, 0f));
        // Lies on the capsule's axis, about 0.19 from its centre, so a change to the capsule's -25
        // degrees has to move the tip as well.
        ContentParts.Part(tail, MeshShape.Sphere, cream, new Vector3(0f, 0.33f, -0.15f), new Vector3(0.08f));
        return PetGait.Trot;
    }

    public static PetGait Dog(PetBody b)
    {
        var fur = Look("dog fur", new Color4(0.93f, 0.78f, 0.55f), shadow: true);
        var brown = Look("dog ears", new Color4(0.55f, 0.34f, 0.2f));
        var dark = Look("dog nose", new Color4(0.12f, 0.1f, 0.1f));
        var red = Look("dog collar", new Color4(0.9f, 0.2f, 0.2f));
        var tongue = Look("dog tongue", new Color4(1f, 0.45f, 0.5f));
        b.Part(MeshShape.Capsule, fur, new Vector3(0f, 0.44f, 0f), new Vector3(0.4f, 0.34f, 0.38f), Lying);
        Legs(b, fur, width: 0.13f, length: 0.22f, height: 0.28f, thickness: 0.13f);
        b.Part(MeshShape.Cylinder, red, new Vector3(0f, 0.58f, 0.3f), new Vector3(0.3f, 0.06f, 0.3f), new Vector3(-20f, 0f, 0f));
        // The face is layered along z: head at 0.38, muzzle at 0.56, nose at 0.67. Each layer is
        // smaller and further out than the one before, or it would sink into it.
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.74f, 0.38f), new Vector3(0.44f, 0.4f, 0.4f));
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.66f, 0.56f), new Vector3(0.24f, 0.18f, 0.24f));
        b.Part(MeshShape.Sphere, dark, new Vector3(0f, 0.71f, 0.67f), new Vector3(0.08f, 0.06f, 0.06f));
        b.Part(MeshShape.Box, tongue, new Vector3(0f, 0.58f, 0.62f), new Vector3(0.07f, 0.02f, 0.08f), new Vector3(20f, 0f, 0f));
        // These ears hang instead of standing, so the roll has the opposite sign to the cat's: the
        // lower ends swing outwards and the upper ends lean in to the head.
        foreach (var side in new[] { -1f, 1f })
            b.Part(MeshShape.Sphere, brown, new Vector3(side * 0.23f, 0.7f, 0.36f), new Vector3(0.1f, 0.28f, 0.16f), new Vector3(0f, 0f, side * 15f));
        b.Eyes(apart: 0.1f, height: 0.8f, forward: 0.55f, size: 0.07f);
        var tail = b.TailAt(new Vector3(0f, 0.5f, -0.34f));
        ContentParts.Part(tail, MeshShape.Capsule, fur, new Vector3(0f, 0.1f, -0.06f), new Vector3(0.08f, 0.12f, 0.08f), new Vector3(-30f, 0f, 0f));
        return PetGait.Trot;
    }

    public static PetGait Wolf(PetBody b)
    {
        var fur = Look("wolf fur", new Color4(0.6f, 0.64f, 0.7f), shadow: true);
        var white = Look("wolf white", new Color4(0.95f, 0.96f, 0.98f));
        var dark = Look("wolf nose", new Color4(0.15f, 0.15f, 0.18f));
        b.Part(MeshShape.Capsule, fur, new Vector3(0f, 0.52f, 0f), new Vector3(0.42f, 0.4f, 0.4f), Lying);
        b.Part(MeshShape.Sphere, white, new Vector3(0f, 0.45f, 0.12f), new Vector3(0.3f, 0.3f, 0.4f));
        Legs(b, fur, width: 0.13f, length: 0.27f, height: 0.34f, thickness: 0.12f);
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.86f, 0.44f), new Vector3(0.42f, 0.4f, 0.4f));
        // Lying turns the cone's point forwards, which makes 0.24 the length of the muzzle. The
        // nose goes 0.12 ahead of the cone's centre, half that length.
        b.Part(MeshShape.Cone, white, new Vector3(0f, 0.8f, 0.66f), new Vector3(0.22f, 0.24f, 0.18f), Lying);
        b.Part(MeshShape.Sphere, dark, new Vector3(0f, 0.81f, 0.78f), new Vector3(0.06f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Part(MeshShape.Cone, fur, new Vector3(side * 0.12f, 1.1f, 0.4f), new Vector3(0.14f, 0.24f, 0.08f), new Vector3(0f, 0f, -side * 10f));
            b.Part(MeshShape.Cone, white, new Vector3(side * 0.12f, 1.08f, 0.42f), new Vector3(0.07f, 0.14f, 0.04f), new Vector3(0f, 0f, -side * 10f));
        }
        b.Eyes(apart: 0.1f, height: 0.92f, forward: 0.6f, size: 0.07f);
        var tail = b.TailAt(new Vector3(0f, 0.58f, -0.4f));
        // At -60 degrees the tail trails behind the body, where the cat's, at -25, stands up.
        ContentParts.Part(tail, MeshShape.Capsule, fur, new Vector3(0f, 0.05f, -0.2f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(-60f, 0f, 0f));
        ContentParts.Part(tail, MeshShape.Sphere, white, new Vector3(0f, 0.13f, -0.38f), new Vector3(0.14f));
        return PetGait.Trot;
    }

    public static PetGait Rabbit(PetBody b)
    {
        var fur = Look("rabbit fur", new Color4(0.98f, 0.98f, 0.98f), shadow: true);
        var pink = Look("rabbit pink", new Color4(1f, 0.62f, 0.72f));
        // Leg order has no effect on this pet, because a hop gives each leg the same angle.
        Legs(b, fur, width: 0.1f, length: 0.14f, height: 0.14f, thickness: 0.11f);
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.32f, 0f), new Vector3(0.46f, 0.42f, 0.5f));
        // The tail is a plain body part without a pivot, so it moves with the body but does not
        // wag.
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.34f, -0.27f), new Vector3(0.16f));
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.62f, 0.2f), new Vector3(0.36f, 0.34f, 0.34f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Part(MeshShape.Capsule, fur, new Vector3(side * 0.08f, 0.92f, 0.16f), new Vector3(0.1f, 0.17f, 0.06f), new Vector3(-8f, 0f, -side * 8f));
            b.Part(MeshShape.Capsule, pink, new Vector3(side * 0.08f, 0.92f, 0.19f), new Vector3(0.05f, 0.13f, 0.02f), new Vector3(-8f, 0f, -side * 8f));
            b.Part(MeshShape.Sphere, pink, new Vector3(side * 0.11f, 0.57f, 0.33f), new Vector3(0.06f, 0.035f, 0.03f));
        }
        b.Eyes(apart: 0.08f, height: 0.66f, forward: 0.34f, size: 0.06f);
        b.Part(MeshShape.Sphere, pink, new Vector3(0f, 0.6f, 0.37f), new Vector3(0.045f));
        return PetGait.Hop;
    }

    public static PetGait Penguin(PetBody b)
    {
        var black = Look("penguin back", new Color4(0.16f, 0.18f, 0.24f), shadow: true);
        var white = Look("penguin belly", new Color4(0.97f, 0.97f, 0.95f));
        var orange = Look("penguin beak", new Color4(1f, 0.6f, 0.15f));
        // Left foot first: a waddle swings even and odd indices in opposite directions.
        b.Leg(new Vector3(-0.1f, 0.1f, 0.02f), 0.08f, orange);
        b.Leg(new Vector3(0.1f, 0.1f, 0.02f), 0.08f, orange);
        // Runs after both legs exist, since it walks the list they were added to. The foot hangs
        // on the leg and swings with it; its centre is 0.1 - 0.08 = 0.02 above the ground.
        foreach (var leg in b.Legs) ContentParts.Part(leg, MeshShape.Sphere, orange, new Vector3(0f, -0.08f, 0.07f), new Vector3(0.14f, 0.05f, 0.2f));
        b.Part(MeshShape.Capsule, black, new Vector3(0f, 0.45f, 0f), new Vector3(0.48f, 0.3f, 0.44f));
        b.Part(MeshShape.Sphere, white, new Vector3(0f, 0.42f, 0.12f), new Vector3(0.38f, 0.5f, 0.26f));
        b.Part(MeshShape.Sphere, black, new Vector3(0f, 0.84f, 0.02f), new Vector3(0.4f));
        b.Part(MeshShape.Sphere, white, new Vector3(0f, 0.84f, 0.14f), new Vector3(0.28f, 0.24f, 0.18f));
        b.Part(MeshShape.Cone, orange, new Vector3(0f, 0.8f, 0.28f), new Vector3(0.1f, 0.12f, 0.07f), Lying);
        b.Eyes(apart: 0.07f, height: 0.88f, forward: 0.22f, size: 0.06f);
        // Left comes first here too. PetPose rolls the flipper at an even index by -flap and the
        // odd one by +flap, which lifts both away from the body on a run; the reverse order would
        // push them into it. The offset of -0.16 hangs the shape below its shoulder pivot.
        foreach (var side in new[] { -1f, 1f })
            b.Flipper(new Vector3(side * 0.24f, 0.62f, 0f), MeshShape.Sphere, black, new Vector3(side * 0.03f, -0.16f, 0f),
                new Vector3(0.07f, 0.3f, 0.16f));
        return PetGait.Waddle;
    }

    /// <summary>
    /// Walks on four limbs of two kinds, so it cannot use Legs: the arms hang from 0.82 and the
    /// hind legs from 0.36. The arms take indices 0 and 2, the places of the front legs in a trot.
    /// </summary>
    public static PetGait Gorilla(PetBody b)
    {
        var fur = Look("gorilla fur", new Color4(0.3f, 0.3f, 0.34f), shadow: true);
        var skin = Look("gorilla face", new Color4(0.62f, 0.55f, 0.55f));
        var dark = Look("gorilla nose", new Color4(0.18f, 0.15f, 0.16f));
        // Arms in front, legs behind, listed in diagonal pairs for the knuckle walk.
        b.Leg(new Vector3(-0.34f, 0.82f, 0.16f), 0.18f, fur);
        b.Leg(new Vector3(0.18f, 0.36f, -0.14f), 0.2f, fur);
        b.Leg(new Vector3(0.34f, 0.82f, 0.16f), 0.18f, fur);
        b.Leg(new Vector3(-0.18f, 0.36f, -0.14f), 0.2f, fur);
        // The 20 degrees lean the trunk forwards over the arms; the chest patch below repeats the
        // angle so that it stays flush with the fur.
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 0.66f, 0f), new Vector3(0.66f, 0.66f, 0.56f), new Vector3(20f, 0f, 0f));
        b.Part(MeshShape.Sphere, skin, new Vector3(0f, 0.66f, 0.22f), new Vector3(0.4f, 0.4f, 0.2f), new Vector3(20f, 0f, 0f));
        b.Part(MeshShape.Sphere, fur, new Vector3(0f, 1.06f, 0.2f), new Vector3(0.42f));
        b.Part(MeshShape.Sphere, skin, new Vector3(0f, 1.02f, 0.36f), new Vector3(0.3f, 0.24f, 0.14f));
        b.Part(MeshShape.Sphere, dark, new Vector3(0f, 1.03f, 0.43f), new Vector3(0.1f, 0.05f, 0.04f));
        foreach (var side in new[] { -1f, 1f })
            b.Part(MeshShape.Sphere, skin, new Vector3(side * 0.21f, 1.07f, 0.18f), new Vector3(0.08f));
        b.Eyes(apart: 0.07f, height: 1.12f, forward: 0.38f, size: 0.06f);
        return PetGait.Trot;
    }

    /// <summary>Four legs: front left, back right, front right, back left (the trot's diagonal pairs).</summary>
    private static void Legs(PetBody b, Material material, float width, float length, float height, float thickness)
    {
        // PetPose gives indices 0 and 1 one direction and 2 and 3 the other, so at full swing
        // these four stand at 35, 35, -35 and -35 degrees. Reordering the calls breaks the trot.
        // Width and length are distances from the middle: the cat's 0.11 sets its left and right
        // legs 0.22 apart.
        b.Leg(new Vector3(-width, height, length), thickness, material);
        b.Leg(new Vector3(width, height, -length), thickness, material);
        b.Leg(new Vector3(width, height, length), thickness, material);
        b.Leg(new Vector3(-width, height, -length), thickness, material);
    }
}
