/*
 * Gathers authoring mistakes that a well-formed level file can still contain. Run reads the index,
 * loads each distinct level through LevelFileLoader and passes those that parsed to Check. Check
 * turns the solid decorations into ground footprints once; the same list serves the point tests
 * and, through CheckWays, the obstacles of the navigation grid. Each footprint keeps its
 * decoration's index so that messages can point back into the file, and the point tests ignore
 * height.
 */
using System.Numerics;
using Harvo.Engine.Navigation;

namespace Harvo.Content;

/// <summary>
/// Checks the level content beyond what reading a file checks: every field has points, no crop, spawn point, camp
/// or exit stands inside solid scenery, and the farmer can walk from the spawn point to the camp, the exit and every
/// field. Each problem names the file and the field; nothing here throws on bad content.
/// </summary>
public static class LevelContentCheck
{
    private const float NavCellSize = 0.5f;
    private const float FarmerRadius = 0.4f;

    /// <summary>Every problem of the level order and of each level it names.</summary>
    public static List<string> Run(string levelsFolder, IReadOnlySet<string> knownCropIds)
    {
        var problems = new List<string>();
        // A broken index comes back empty, so in that case no level is checked and only the
        // index's problems are returned.
        var index = LevelFileLoader.LoadIndex(levelsFolder, problems);
        foreach (var name in index.AllNames)
        {
            var result = LevelFileLoader.Load(levelsFolder, name, knownCropIds);
            problems.AddRange(result.Problems);
            // Level is null whenever loading noted a problem, so content checks run only on a file
            // that read without any.
            if (result.Level is { } level) problems.AddRange(Check(Path.GetFileName(LevelFileLoader.PathOf(levelsFolder, name)), level));
        }
        return problems;
    }

    /// <summary>
    /// Works on an already parsed level without touching the disk; the file name only prefixes the
    /// messages, in the same form JsonFieldReader uses.
    /// </summary>
    public static List<string> Check(string fileName, LevelFile level)
    {
        var problems = new List<string>();
        void Problem(string path, string message) => problems.Add($"{fileName}: {path}: {message}");

        var solids = SolidFootprints(level);
        // One field must meet both conditions: a counting field without points and a planted field
        // that does not count are not enough together. A level with no fields is reported too.
        if (!level.Fields.Any(f => f.CountTowardsGoal && f.SpawnPoints.Count > 0))
            Problem("fields", "no field plants crops that count towards the goal, so the level can never be won");
        for (var i = 0; i < level.Fields.Count; i++)
        {
            var field = level.Fields[i];
            if (field.SpawnPoints.Count == 0)
            {
                Problem($"fields[{i}].spawnPoints", $"'{field.Name}' has no points; fill them with the authoring command");
                continue;
            }
            // Buried points are summed up in one problem per field. If points 3 and 7 stand in
            // solids, the message says 2 and describes only [3], since the post-increment equals 0
            // just once.
            var buried = 0;
            var first = "";
            for (var j = 0; j < field.SpawnPoints.Count; j++)
            {
                if (SolidAt(solids, CropPosition(field, j)) is not { } k) continue;
                if (buried++ == 0) first = $"[{j}] inside decorations[{k}] ({level.Decorations[k].Kind})";
            }
            if (buried > 0) Problem($"fields[{i}].spawnPoints", $"{buried} of '{field.Name}' stand inside solid scenery, first {first}");
        }
        foreach (var (path, placement) in Places(level))
            if (SolidAt(solids, placement.Position) is { } k) Problem(path, $"stands inside decorations[{k}] ({level.Decorations[k].Kind})");

        CheckWays(level, solids, Problem);
        return problems;
    }

    /// <summary>Where the field plants point <paramref name="index"/>: its region is centred across the field's origin.</summary>
    public static Vector3 CropPosition(LevelField field, int index)
    {
        // X is measured from the region's left edge and Y forward from the field's origin, so only
        // X is shifted. In a 10 by 6 region, point (0, 0) becomes local (-5, 0, 0) and (10, 6)
        // becomes (5, 0, 6), before the field's yaw and position are applied.
        var point = field.SpawnPoints[index];
        var local = new Vector3(point.X - field.RegionSize.X / 2f, 0f, point.Y);
        return field.Placement.Position + Vector3.Transform(local, field.Placement.Rotation);
    }

    private static IEnumerable<(string Path, LevelPlacement Placement)> Places(LevelFile level) =>
        [("spawnPoint", level.SpawnPoint), ("camp", level.Camp), ("exit", level.Exit)];

    /// <summary>The ways are found on the level's ground, as the scene builds it.</summary>
    private static void CheckWays(LevelFile level, List<(int Index, NavObstacleShape Shape)> solids, Action<string, string> problem)
    {
        // The grid covers a square centred on the world origin, reaching half the ground size each
        // way.
        var half = new Vector2(LevelSceneBuilder.GroundSize / 2f);
        var grid = new NavGrid(-half, half, NavCellSize, FarmerRadius, solids.Select(s => s.Shape));
        // FindPath needs a list for its corners; one is reused throughout because only the
        // returned bool matters here.
        var corners = new List<Vector3>();
        var start = level.SpawnPoint.Position;
        // Each search below starts from this point, so a bad start is reported alone instead of as
        // a string of unreachable places.
        if (!grid.IsWalkable(start))
        {
            problem("spawnPoint", "is not on walkable ground");
            return;
        }
        if (!grid.FindPath(start, level.Camp.Position, corners)) problem("camp", "cannot be reached from the spawn point");
        if (!grid.FindPath(start, level.Exit.Position, corners)) problem("exit", "cannot be reached from the spawn point");
        for (var i = 0; i < level.Fields.Count; i++)
        {
            var field = level.Fields[i];
            var reachable = false;
            // One reachable crop is enough, and the search stops there. A field without points is
            // skipped below, as Check has already reported it.
            for (var j = 0; j < field.SpawnPoints.Count && !reachable; j++) reachable = grid.FindPath(start, CropPosition(field, j), corners);
            if (field.SpawnPoints.Count > 0 && !reachable) problem($"fields[{i}]", $"no crop of '{field.Name}' can be reached from the spawn point");
        }
    }

    private static List<(int Index, NavObstacleShape Shape)> SolidFootprints(LevelFile level)
    {
        var solids = new List<(int, NavObstacleShape)>();
        for (var k = 0; k < level.Decorations.Count; k++)
        {
            var decoration = level.Decorations[k];
            // Kinds without a solid footprint are left out, so a position in this list can differ
            // from k, the index in the level's decorations.
            if (DecorationKinds.SolidFootprint(decoration.Kind, decoration.Size) is not { } footprint) continue;
            var position = decoration.Placement.Position;
            solids.Add((k, NavObstacleShape.Box(new Vector2(position.X, position.Z), footprint / 2f, decoration.Placement.Yaw)));
        }
        return solids;
    }

    /// <summary>
    /// Gives the decoration index of the first footprint that holds the point, in file order, or
    /// null when the ground is free.
    /// </summary>
    private static int? SolidAt(List<(int Index, NavObstacleShape Shape)> solids, Vector3 position)
    {
        var ground = new Vector2(position.X, position.Z);
        foreach (var (index, shape) in solids)
            if (Contains(shape, ground)) return index;
        return null;
    }

    /// <summary>
    /// Turns the offset into the box's own right and forward axes, then compares it with the half
    /// sizes, edges included. At yaw 90 an offset of (3, 0) becomes 0 along right and 3 along
    /// forward, so a box with half size (1, 4) contains it.
    /// </summary>
    private static bool Contains(NavObstacleShape box, Vector2 point)
    {
        var offset = point - box.Centre;
        var (sin, cos) = MathF.SinCos(box.YawDegrees * Engine.Rotations.Deg2Rad);
        var alongRight = offset.X * cos - offset.Y * sin;
        var alongForward = offset.X * sin + offset.Y * cos;
        return MathF.Abs(alongRight) <= box.HalfSize.X && MathF.Abs(alongForward) <= box.HalfSize.Y;
    }
}
