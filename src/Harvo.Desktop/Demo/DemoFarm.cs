/*
 * Builds the demo scene entirely in code. Start registers a loader under SceneName and then loads
 * it, which runs Build. Build lays ground and path, then fields, house, trees and rocks, and last
 * the farmer, whose transform is handed to the camera view and to DemoHud. Models are empty parent
 * objects with mesh pieces hung on them through Part. One seeded Random runs through the fields,
 * trees and rocks in turn, so the order and number of draws decide the whole layout.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Rendering;
using M = Harvo.Desktop.Demo.DemoMaterials;

namespace Harvo.Desktop.Demo;

/// <summary>The demo farm: ground, fields of crops, a house, fences, trees, the farmer with a camera, and its interface.</summary>
internal static class DemoFarm
{
    public const string SceneName = "Demo";

    /// <summary>Registers the demo scene and opens it.</summary>
    public static void Start(World world)
    {
        // Registration comes first because LoadScene finds the scene by this name. The loader
        // ignores its argument and builds into the captured world.
        world.Scenes.Register(SceneName, _ => Build(world));
        world.Scenes.LoadScene(SceneName);
    }

    private static void Build(World world)
    {
        // The fixed seed repeats the same farm on each load. Adding or removing a draw shifts
        // everything placed after it.
        var random = new Random(7);
        Part(world.CreateObject("Ground").Transform, MeshShape.Plane, M.Grass, Vector3.Zero, new Vector3(400, 1, 400));
        // The slab is 0.02 thick and centred at 0.01, so its top lies just above the ground plane
        // and the two surfaces do not flicker against each other.
        Part(world.CreateObject("Path").Transform, MeshShape.Box, M.Path, new Vector3(0, 0.01f, 4), new Vector3(3.2f, 0.02f, 60));

        // Centre, columns and spacing together keep the fence off the path. Here the fence is 14 *
        // 0.9 + 0.8 + 1.2 = 14.6 wide, so its inner side stands at x = -9 + 7.3 = -1.7, while the
        // path ends at -1.6.
        Field(world, "Wheat field", new Vector3(-9, 0, 12), 14, 10, 0.9f, random, Wheat);
        Field(world, "Cabbage field", new Vector3(9, 0, 10), 8, 8, 1.15f, random, Cabbage);
        Field(world, "Corn field", new Vector3(-9, 0, 26), 12, 7, 1.05f, random, Corn);
        Field(world, "Pumpkin patch", new Vector3(9, 0, 23), 7, 5, 1.4f, random, Pumpkin);

        House(world, new Vector3(12, 0, -4));
        for (var i = 0; i < 40; i++)
        {
            // Forty steps of about 0.157 radians close the circle. The jitter stays below 0.1,
            // less than a step, so neighbouring trees cannot swap places.
            var angle = i / 40f * MathF.Tau + (float)random.NextDouble() * 0.1f;
            var distance = 38f + (float)random.NextDouble() * 22f;
            // The ring is centred on z = 12, amid the fields, with a radius from 38 up to 60.
            Tree(world, new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance + 12), 0.8f + (float)random.NextDouble() * 0.7f);
        }

        for (var i = 0; i < 14; i++)
        {
            var position = new Vector3(-30 + (float)random.NextDouble() * 60, 0, -16 + (float)random.NextDouble() * 60);
            // Keeps rocks out of the rectangle holding the fields, the house and most of the path.
            // A rejected rock is not drawn again, so 14 is an upper limit.
            if (MathF.Abs(position.X) < 22 && position.Z > -8 && position.Z < 36) continue;
            var rock = world.CreateObject("Rock").Transform;
            rock.Position = position;
            Part(rock, MeshShape.Sphere, M.Rock, new Vector3(0, 0.2f, 0), new Vector3(1.2f, 0.6f, 0.9f));
        }

        var farmer = Farmer(world, new Vector3(0, 0, 3));
        var rig = world.CreateObject("Main Camera").AddComponent<CameraRig>();
        rig.FarClip = 200f;
        var view = world.CreateObject("Game view", rig.Transform).AddComponent<CameraView>();
        view.Weight = 1f;
        view.Follow = farmer;
        view.FollowOffset = new Vector3(0, 12.5f, -13f);
        // The offsets put the camera 12 above and 17 behind the point it looks at, a downward
        // angle of about 35 degrees.
        view.LookAt = farmer;
        // A little ahead of the farmer, so more of the field shows.
        view.LookAtOffset = new Vector3(0, 0.5f, 4f);
        view.FieldOfView = 42f;
        DemoHud.Build(world, farmer);
    }

    /// <summary>
    /// Names the piece after its parent and shape, such as "Rock Sphere". Position and rotation are
    /// relative to the parent, so a model is moved by moving its parent alone.
    /// </summary>
    private static MeshRenderer Part(Transform parent, MeshShape shape, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        ModelParts.Add(parent, parent.GameObject.Name + " " + shape, shape, material, position, scale, rotation);

    /// <summary>
    /// Lays soil, a fence and a columns by rows grid of crops around centre. The plant callback
    /// adds the meshes to each crop object after it has been placed, turned and scaled.
    /// </summary>
    private static void Field(World world, string name, Vector3 centre, int columns, int rows, float spacing, Random random, Action<Transform, Random> plant)
    {
        var field = world.CreateObject(name).Transform;
        field.Position = centre;
        var size = new Vector3(columns * spacing + 0.8f, 0.08f, rows * spacing + 0.8f);
        // Centred at 0.02 and 0.08 thick, the soil has its top at 0.06, the height at which the
        // crops are set below.
        Part(field, MeshShape.Box, M.Soil, new Vector3(0, 0.02f, 0), size);
        // The extra 1.2 puts the fence 0.6 outside the soil on each side.
        FenceAround(field, size + new Vector3(1.2f, 0, 1.2f));
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var crop = world.CreateObject("Crop", field).Transform;
                // Shifts a crop by at most an eighth of the spacing along each axis, so rows stay
                // readable and neighbours stay apart.
                var jitter = new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * spacing * 0.25f;
                // Subtracting half of the last index centres the grid: 14 columns at 0.9 run from
                // -5.85 to 5.85. Dividing by 2f keeps the half step that an even count needs.
                crop.LocalPosition = new Vector3((column - (columns - 1) / 2f) * spacing, 0.06f, (row - (rows - 1) / 2f) * spacing) + jitter;
                crop.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
                crop.LocalScale = Vector3.One * (0.85f + (float)random.NextDouble() * 0.3f);
                plant(crop, random);
            }
        }
    }

    private static void Wheat(Transform crop, Random random)
    {
        // One lean of up to 0.125 radians serves both stalk and head, so they tilt alike. The
        // random turn given by Field makes the plants lean in different directions.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ((float)random.NextDouble() - 0.5f) * 0.25f);
        Part(crop, MeshShape.Cylinder, M.WheatStalk, new Vector3(0, 0.55f, 0), new Vector3(0.1f, 1.1f, 0.1f), lean);
        Part(crop, MeshShape.Capsule, M.WheatHead, new Vector3(0, 1.25f, 0), new Vector3(0.24f, 0.22f, 0.24f), lean);
    }

    private static void Cabbage(Transform crop, Random random)
    {
        // The parameter is there only to fit the plant callback. No number is drawn, so this crop
        // leaves the random sequence as Field left it.
        _ = random;
        Part(crop, MeshShape.Sphere, M.Cabbage, new Vector3(0, 0.35f, 0), new Vector3(0.75f, 0.62f, 0.75f));
        Part(crop, MeshShape.Sphere, M.CabbageLeaf, new Vector3(0, 0.2f, 0), new Vector3(1f, 0.3f, 1f));
    }

    private static void Corn(Transform crop, Random random)
    {
        _ = random;
        Part(crop, MeshShape.Cylinder, M.CornStalk, new Vector3(0, 0.9f, 0), new Vector3(0.16f, 1.8f, 0.16f));
        Part(crop, MeshShape.Cone, M.CornStalk, new Vector3(0, 1.95f, 0), new Vector3(0.45f, 0.5f, 0.45f));
        // The negative turn about Z tips the top of the cob towards +X, away from the stalk it
        // sits beside.
        Part(crop, MeshShape.Capsule, M.Corn, new Vector3(0.16f, 1.1f, 0), new Vector3(0.16f, 0.22f, 0.16f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
    }

    private static void Pumpkin(Transform crop, Random random)
    {
        _ = random;
        Part(crop, MeshShape.Sphere, M.Pumpkin, new Vector3(0, 0.4f, 0), new Vector3(1f, 0.75f, 1f));
        Part(crop, MeshShape.Cylinder, M.CornStalk, new Vector3(0, 0.85f, 0), new Vector3(0.1f, 0.25f, 0.1f));
    }

    /// <summary>
    /// Fences a rectangle centred on the field, using only the X and Z of size. The four sides run
    /// head to tail around it.
    /// </summary>
    private static void FenceAround(Transform field, Vector3 size)
    {
        const float gap = 1.5f;
        var half = size / 2;
        foreach (var (from, to) in new[]
        {
            (new Vector3(-half.X, 0, -half.Z), new Vector3(half.X, 0, -half.Z)),
            (new Vector3(half.X, 0, -half.Z), new Vector3(half.X, 0, half.Z)),
            (new Vector3(half.X, 0, half.Z), new Vector3(-half.X, 0, half.Z)),
            (new Vector3(-half.X, 0, half.Z), new Vector3(-half.X, 0, -half.Z)),
        })
        {
            var length = Vector3.Distance(from, to);
            // Rounding up keeps posts no more than gap apart: a 14.6 side gives 10 posts, 1.46
            // apart.
            var posts = (int)MathF.Ceiling(length / gap);
            for (var i = 0; i < posts; i++)
            {
                // Fractions run from 0 to just below 1, so a side leaves out its end post. The
                // next side starts there, and each corner gets a single post.
                Part(field, MeshShape.Box, M.Fence, Vector3.Lerp(from, to, i / (float)posts) + new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.9f, 0.14f));
            }

            // The rail box is long along Z, so the angle is measured from +Z. A side running along
            // +X gives a quarter turn.
            var rail = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X - from.X, to.Z - from.Z));
            Part(field, MeshShape.Box, M.Fence, (from + to) / 2 + new Vector3(0, 0.65f, 0), new Vector3(0.06f, 0.1f, length), rail);
            Part(field, MeshShape.Box, M.Fence, (from + to) / 2 + new Vector3(0, 0.35f, 0), new Vector3(0.06f, 0.1f, length), rail);
        }
    }

    private static void House(World world, Vector3 position)
    {
        var house = world.CreateObject("House").Transform;
        house.Position = position;
        house.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f);
        Part(house, MeshShape.Box, M.Wall, new Vector3(0, 1.6f, 0), new Vector3(6, 3.2f, 4.5f));
        var roofTilt = 0.62f;
        // The opposite tilts raise the edges of both slabs near z = 0, forming the ridge, and
        // lower the outer edges past the walls as eaves.
        Part(house, MeshShape.Box, M.Roof, new Vector3(0, 3.75f, -1.2f), new Vector3(6.6f, 0.25f, 3.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -roofTilt));
        Part(house, MeshShape.Box, M.Roof, new Vector3(0, 3.75f, 1.2f), new Vector3(6.6f, 0.25f, 3.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, roofTilt));
        Part(house, MeshShape.Box, M.Wall, new Vector3(0, 3.6f, 0), new Vector3(5.9f, 1.2f, 2.2f));
        // The wall face is at z = -2.25. Centred at -2.26, this door and the two panels after it
        // stand out 0.04 instead of lying in the same plane.
        Part(house, MeshShape.Box, M.Wood, new Vector3(0, 1.0f, -2.26f), new Vector3(1.2f, 2f, 0.06f));
        Part(house, MeshShape.Box, M.Wood, new Vector3(-2f, 1.8f, -2.26f), new Vector3(1f, 0.9f, 0.06f));
        Part(house, MeshShape.Box, M.Wood, new Vector3(2f, 1.8f, -2.26f), new Vector3(1f, 0.9f, 0.06f));
        Part(house, MeshShape.Cylinder, M.Roof, new Vector3(2.1f, 4.4f, 0.8f), new Vector3(0.5f, 1.2f, 0.5f));
    }

    private static void Tree(World world, Vector3 position, float size)
    {
        var tree = world.CreateObject("Tree").Transform;
        tree.Position = position;
        // Scaling the root scales the offsets of the pieces too, so crown and trunk stay joined at
        // any size.
        tree.LocalScale = Vector3.One * size;
        Part(tree, MeshShape.Cylinder, M.Trunk, new Vector3(0, 1.1f, 0), new Vector3(0.5f, 2.2f, 0.5f));
        Part(tree, MeshShape.Sphere, M.Leaves, new Vector3(0, 3f, 0), new Vector3(2.8f, 2.6f, 2.8f));
        Part(tree, MeshShape.Sphere, M.LeavesLight, new Vector3(0.5f, 3.9f, -0.3f), new Vector3(1.8f, 1.7f, 1.8f));
    }

    private static Transform Farmer(World world, Vector3 position)
    {
        var farmer = world.CreateObject("Farmer");
        farmer.Tag = "Player";
        farmer.Transform.Position = position;
        // Body is separate from the root so that DemoFarmer can bob it while the camera and name
        // tag follow a steady root.
        var body = world.CreateObject("Body", farmer.Transform).Transform;
        var leftLeg = world.CreateObject("Left leg", body).Transform;
        // The leg object sits at the hip and its capsule hangs below, so turning this object
        // swings the leg from the hip, not from its middle.
        leftLeg.LocalPosition = new Vector3(-0.2f, 0.75f, 0);
        Part(leftLeg, MeshShape.Capsule, M.Trousers, new Vector3(0, -0.38f, 0), new Vector3(0.24f, 0.38f, 0.24f));
        var rightLeg = world.CreateObject("Right leg", body).Transform;
        rightLeg.LocalPosition = new Vector3(0.2f, 0.75f, 0);
        Part(rightLeg, MeshShape.Capsule, M.Trousers, new Vector3(0, -0.38f, 0), new Vector3(0.24f, 0.38f, 0.24f));
        Part(body, MeshShape.Capsule, M.Shirt, new Vector3(0, 1.2f, 0), new Vector3(0.7f, 0.42f, 0.55f));
        Part(body, MeshShape.Capsule, M.Shirt, new Vector3(-0.45f, 1.25f, 0), new Vector3(0.18f, 0.3f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
        Part(body, MeshShape.Capsule, M.Shirt, new Vector3(0.45f, 1.25f, 0.05f), new Vector3(0.18f, 0.3f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
        Part(body, MeshShape.Sphere, M.Skin, new Vector3(0, 1.92f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Part(body, MeshShape.Cylinder, M.Straw, new Vector3(0, 2.12f, 0), new Vector3(0.95f, 0.05f, 0.95f));
        Part(body, MeshShape.Cone, M.Straw, new Vector3(0, 2.3f, 0), new Vector3(0.5f, 0.35f, 0.5f));
        Part(body, MeshShape.Cylinder, M.Wood, new Vector3(0.55f, 1.35f, 0.35f), new Vector3(0.06f, 1.6f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        Part(body, MeshShape.Box, M.Steel, new Vector3(0.4f, 2.05f, 0.75f), new Vector3(0.05f, 0.12f, 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.9f));
        var mover = farmer.AddComponent<DemoFarmer>();
        mover.Body = body;
        mover.LeftLeg = leftLeg;
        mover.RightLeg = rightLeg;
        return farmer.Transform;
    }
}
