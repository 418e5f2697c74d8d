/*
 * Checks level files from their text up to the running game: the shipped set against the content
 * rules, a small made-up farm spoiled in one place at a time, and scenes built from levels.
 * LevelFileLoader turns text into a level or a list of problems, and LevelContentCheck then judges
 * a level that could be read. The constant Farm is the shared base, and tests derive broken
 * variants from it by replacing text, so its exact spelling matters to them. Tests that need files
 * write them to a temporary folder and delete it afterwards; the last two run a TestGame to see
 * scenery and planting at work.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Movement;
using Harvo.Engine.Navigation;
using Harvo.Engine.Rendering;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

public sealed class LevelSetTests
{
    private static string ShippedLevels => ContentFolder.Locate().Combine(GameContent.LevelsFolderName);

    /// <summary>A small level that passes every check; the broken cases below each spoil one thing.</summary>
    private const string Farm = """
        {
          "spawnPoint": { "position": [0, 0, -8] },
          "camp": { "position": [6, 0, -7] },
          "exit": { "position": [0, 0, 10] },
          "fields": [
            { "name": "Field_Wheat", "cropId": "wheat", "position": [0, 0, -2], "regionSize": [4, 3],
              "spawnPoints": [[0.5, 0.5], [2, 1.5], [3.5, 2.5]] }
          ],
          "decorations": [
            { "kind": "fence", "position": [-7, 0, 10], "size": [10, 0.2] },
            { "kind": "fence", "position": [7, 0, 10], "size": [10, 0.2] },
            { "kind": "pond", "position": [-8, 0, 0], "size": [4, 3] },
            { "kind": "tree", "position": [8, 0, 3] },
            { "kind": "path", "position": [0, 0, 5], "yaw": 10 }
          ]
        }
        """;

    [Fact]
    public void The_shipped_level_set_passes_the_content_check()
    {
        var problems = LevelContentCheck.Run(ShippedLevels, CropKinds.Ids);

        // The joined problems are the failure message, so a failing run lists them all instead of
        // only a count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_level_order_has_ten_fixed_and_four_repeating_farms_growing_from_a_small_tutorial_farm()
    {
        var problems = new List<string>();
        var index = LevelFileLoader.LoadIndex(ShippedLevels, problems);
        Assert.True(index.FixedLevelNames.Count >= 10 && index.RepeatingLevelNames.Count >= 4);
        // Equal counts show that AllNames neither drops nor merges names. A name listed twice gets
        // past this line but makes ToDictionary below throw.
        Assert.Equal(index.FixedLevelNames.Count + index.RepeatingLevelNames.Count, index.AllNames.Count());

        var levels = index.AllNames.ToDictionary(n => n, n => LevelFileLoader.Load(ShippedLevels, n, CropKinds.Ids).Level!);
        // Counts one crop for each spawn point, and only in fields that count towards the goal.
        int Crops(string name) => levels[name].Fields.Where(f => f.CountTowardsGoal).Sum(f => f.SpawnPoints.Count);
        var fixedCounts = index.FixedLevelNames.Select(Crops).ToList();
        // Zipping the list with itself shifted by one pairs neighbours: 3, 5, 9 would give (3, 5)
        // and (5, 9). The strict comparison means two farms of equal size in a row fail too.
        Assert.True(fixedCounts.Zip(fixedCounts.Skip(1)).All(p => p.First < p.Second), string.Join(", ", fixedCounts));
        // Index ^2 is the last but one fixed farm. A repeating farm must have more crops than that
        // one, but may have fewer than the final fixed farm.
        Assert.All(index.RepeatingLevelNames, n => Assert.True(Crops(n) > fixedCounts[^2], $"{n}: {Crops(n)} crops"));
        Assert.Equal(5, levels.Values.SelectMany(l => l.Fields).Select(f => f.CropId).Distinct().Count());

        var first = levels[index.FixedLevelNames[0]];
        // The first farm needs both kinds of field: one planted at the start, and one held back
        // that still counts towards the goal.
        Assert.Contains(first.Fields, f => f.Name == "Crop_Area_Tuto" && f.InstantiateOnStart);
        Assert.Contains(first.Fields, f => f.Name == "TutorialField" && !f.InstantiateOnStart && f.CountTowardsGoal);
    }

    /// <summary>
    /// Each row holds a piece of Farm, its replacement and the start of the expected problem.
    /// Replacement hits every match, so the opening quote in "size" matters: it keeps the
    /// "regionSize" with the same numbers untouched. The first row renames the old array to "x",
    /// which leaves the text valid JSON around the wrong value. In the last row 1e308 still fits a
    /// double but not a float, whose largest value is about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFarms => new()
    {
        { "\"decorations\": [", "\"decorations\": 3, \"x\": [", "Farm.json: decorations: expected an array, found a number" },
        { "\"kind\": \"pond\"", "\"kind\": \"lake\"", "Farm.json: decorations[2].kind: unknown decoration 'lake'" },
        { "\"size\": [4, 3]", "\"size\": [4, -3]", "Farm.json: decorations[2].size: both sides must be above 0" },
        { "\"position\": [8, 0, 3]", "\"position\": [8, 0]", "Farm.json: decorations[3].position: expected an array of 3 numbers" },
        { "[[0.5, 0.5], [2, 1.5], [3.5, 2.5]]", "[]", "Farm.json: fields[0].spawnPoints: 'Field_Wheat' has no points" },
        { "\"position\": [-8, 0, 0]", "\"position\": [-1, 0, -1]", "Farm.json: fields[0].spawnPoints: 2 of 'Field_Wheat' stand inside solid scenery, first [0] inside decorations[2] (pond)" },
        { "\"camp\": { \"position\": [6, 0, -7] }", "\"camp\": { \"position\": [8, 0, 3] }", "Farm.json: camp: stands inside decorations[3] (tree)" },
        { "\"exit\": { \"position\": [0, 0, 10] }", "\"exit\": { \"position\": [0, 0, 90] }", "Farm.json: exit: cannot be reached from the spawn point" },
        { "\"regionSize\": [4, 3],", "\"regionSize\": [4, 3], \"countTowardsGoal\": false,", "Farm.json: fields: no field plants crops that count towards the goal" },
        { "\"spawnPoint\": { \"position\": [0, 0, -8] }", "\"spawnPoint\": { \"position\": [0, 0, -900] }", "Farm.json: spawnPoint: is not on walkable ground" },
        { "\"position\": [8, 0, 3]", "\"position\": [1e308, 0, 3]", "Farm.json: decorations[3].position[0]: 1e308 is beyond the range of a number" },
    };

    [Fact]
    public void A_level_that_cannot_be_cleared_is_reported_when_it_loads()
    {
        var content = Directory.CreateTempSubdirectory("harvo-content-").FullName;
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(content, GameContent.LevelsFolderName)).FullName;
            File.WriteAllText(Path.Combine(levels, "levels.json"), """{"fixedLevelNames":["Farm"],"repeatingLevelNames":["Farm"]}""");
            // The farm stays readable, but its only field no longer counts, so the level has no
            // crop that could fulfil the goal.
            File.WriteAllText(Path.Combine(levels, "Farm.json"), Farm.Replace("\"regionSize\": [4, 3],", "\"regionSize\": [4, 3], \"countTowardsGoal\": false,"));
            // Declared inside the try block, the game is disposed before the finally block deletes
            // the folder it was given.
            using var game = new TestGame(new ContentFolder(content));
            GameContent.Register(game.World);
            // Registering the content does not yet report the farm. This pins down that the
            // problem asserted further down comes from loading the scene.
            Assert.DoesNotContain(game.Problems, p => p.Contains("Farm.json"));

            game.World.Scenes.LoadScene("Farm");
            game.Step();

            Assert.Contains(game.Problems, p => p.StartsWith("Level content: Farm.json: fields: no field plants crops", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFarms))]
    public void A_broken_level_is_reported_by_file_and_field(string original, string replacement, string expected)
    {
        // Replace leaves the text unchanged when it finds no match. Without this line, an edit to
        // Farm could turn a row into a test of the good farm, with a misleading failure.
        Assert.Contains(original, Farm);
        var read = LevelFileLoader.Parse("Farm.json", "Farm", Farm.Replace(original, replacement), CropKinds.Ids);

        // Problems come from one of two stages: a text that gives no level has only the loader's
        // problems, while a level that was read goes on to the content check.
        var problems = read.Level is null ? read.Problems : LevelContentCheck.Check("Farm.json", read.Level);

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_good_farm_reads_with_its_scenery_and_passes()
    {
        var read = LevelFileLoader.Parse("Farm.json", "Farm", Farm, CropKinds.Ids);

        Assert.Empty(read.Problems);
        // The unspoiled farm must yield nothing at either stage, or the broken rows could not be
        // blamed on their replacement.
        Assert.Empty(LevelContentCheck.Check("Farm.json", read.Level!));
        var decorations = read.Level!.Decorations;
        Assert.Equal(["fence", "fence", "pond", "tree", "path"], decorations.Select(d => d.Kind));
        // The tree has no size in the text and so takes the default of its kind.
        Assert.Equal(DecorationKinds.DefaultSize("tree"), decorations[3].Size);
        Assert.Equal(10f, decorations[4].Placement.Yaw);
    }

    [Fact]
    public void A_level_order_naming_missing_and_broken_files_reports_each_and_checks_the_rest()
    {
        var folder = Directory.CreateTempSubdirectory("harvo-levels-").FullName;
        try
        {
            // Three names, three outcomes: Farm can be read but has a field without points, Broken
            // is not valid JSON, and Gone has no file. The check has to carry on after each to
            // report them all.
            File.WriteAllText(Path.Combine(folder, "levels.json"), """{"fixedLevelNames":["Farm","Broken"],"repeatingLevelNames":["Gone"]}""");
            File.WriteAllText(Path.Combine(folder, "Farm.json"), Farm.Replace("[[0.5, 0.5], [2, 1.5], [3.5, 2.5]]", "[]"));
            File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ \"fields\": [ }");

            var problems = LevelContentCheck.Run(folder, CropKinds.Ids);

            Assert.Contains(problems, p => p.StartsWith("Farm.json: fields[0].spawnPoints:"));
            Assert.Contains(problems, p => p.StartsWith("Broken.json: line 1: not valid JSON"));
            Assert.Contains("Gone.json: the file does not exist", problems);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Built_scenery_is_drawn_blocks_the_farmer_and_is_walked_around()
    {
        using var game = new TestGame();
        var level = LevelFileLoader.Parse("Farm.json", "Farm", Farm, CropKinds.Ids).Level!;
        LevelSceneBuilder.Build(game.World, level);
        var registry = game.World.GetOrAddSystem<RenderRegistry>();
        // Farm has a single pond, hence one renderer in the batch with the water material.
        Assert.Contains(registry.Batches, b => b.Material.Name == "water" && b.Renderers.Count == 1);

        // Walking north into the left fence run: the farmer stops at the fence and does not pass it.
        var farmer = game.World.CreateObject("Farmer");
        // The left fence is centred on x -7, z 10 and measures 10 by 0.2, so it spans x -12 to -2
        // and its near face lies at z 9.9. The farmer starts 2 units south of its centre line.
        farmer.Transform.Position = new Vector3(-7f, 0f, 8f);
        var mover = farmer.AddComponent<CharacterMover>();
        mover.Input = new Vector2(0f, 1f);
        game.Step(60);
        // The lower bound proves that the farmer really walked, at least from 8 to 9; the upper
        // bound is the near face of the fence.
        Assert.InRange(farmer.Transform.Position.Z, 9f, 9.9f);

        // A path from one side of the pond to the other bends round it rather than crossing the water.
        var corners = new List<Vector3>();
        // The pond covers x -10 to -6 and z -1.5 to 1.5, so the straight line along z 0 would
        // cross it. A straight path has just two corners, and a third shows a bend.
        Assert.True(game.World.GetOrAddSystem<NavigationSystem>().FindPath(new Vector3(-11f, 0f, 0f), new Vector3(-5f, 0f, 0f), corners));
        Assert.True(corners.Count > 2);
        // The fences leave x -2 to 2 open at z 10, and the target at z 12 lies beyond them. The
        // same list is handed in again, as its corners are no longer needed.
        Assert.True(game.World.GetOrAddSystem<NavigationSystem>().FindPath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 12f), corners), "through the gate");
    }

    [Theory]
    [InlineData(true, true)]   // a returning player: nothing else would ever plant it
    [InlineData(false, false)] // a first run: the tutorial plants it when its phase comes
    public void The_tutorial_field_of_level_one_is_planted_at_the_start_only_when_no_tutorial_will(bool tutorialComplete, bool planted)
    {
        using var game = new TestGame();
        // Written before the start, so that the setting is in place when level one loads.
        if (tutorialComplete) game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);

        GameContent.Start(game.World);
        // The pattern is also false while there is no manager yet, so stepping simply continues
        // until one exists and has finished loading.
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });

        var fields = game.World.FindObjectsOfType<FieldInstancer>().ToDictionary(f => f.GameObject.Name);
        Assert.Equal(fields["Crop_Area_Tuto"].spawnPoints.Length, fields["Crop_Area_Tuto"].spawnedCrops.Count);
        Assert.Equal(planted ? fields["TutorialField"].spawnPoints.Length : 0, fields["TutorialField"].spawnedCrops.Count);
        // The total covers the points of all fields, planted or not: on a first run it already
        // includes the tutorial field, which has no crops at that moment.
        Assert.Equal(fields.Values.Sum(f => f.spawnPoints.Length), DataProvider<int>.GetValue("TotalInstancedCrops"));
    }
}
