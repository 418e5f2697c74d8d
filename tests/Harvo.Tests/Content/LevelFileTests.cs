/*
 * Checks how level files and the level index are read: good input becomes placements and fields,
 * and bad input becomes messages that name the file and the member. Most cases hand JSON text
 * straight to LevelFileLoader.Parse, while the shipped levels and the index are read from folders.
 * One test runs the whole game on a temporary content folder to show that an unreadable level
 * still finishes loading. Tests that write files delete their folder in a finally block.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine.Hosting;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

public sealed class LevelFileTests
{
    /// <summary>
    /// A small set of its own keeps the parser cases independent of the shipped crop kinds; it is
    /// what makes 'wheet' unknown below.
    /// </summary>
    private static readonly IReadOnlySet<string> Crops = new HashSet<string> { "wheat" };

    /// <summary>
    /// Leaves out name, countTowardsGoal and respawn on purpose of the first test, which reads
    /// their defaults from it. The standalone test replaces the instantiateOnStart fragment, so its
    /// spelling matters.
    /// </summary>
    private const string Good = """
        {
          "spawnPoint": { "position": [0, 0, -8] },
          "camp": { "position": [10, 0, -6], "yaw": -90 },
          "exit": { "position": [0, 0, 18] },
          "fields": [
            { "cropId": "wheat", "position": [-6, 0, 0], "yaw": 90, "regionSize": [2, 3],
              "instantiateOnStart": true, "spawnPoints": [[0.5, 0.5], [2, 3]] }
          ]
        }
        """;

    [Fact]
    public void A_good_file_gives_its_placements_fields_and_points()
    {
        var result = LevelFileLoader.Parse("Level9.json", "Level9", Good, Crops);

        Assert.Empty(result.Problems);
        var level = result.Level!;
        Assert.Equal(new Vector3(0, 0, -8), level.SpawnPoint.Position);
        Assert.Equal(-90f, level.Camp.Yaw);
        var field = Assert.Single(level.Fields);
        // An unnamed field is named by its place counted from 1, while problem messages count from
        // 0, as in fields[0].
        Assert.Equal("Field_1", field.Name);
        Assert.Equal(new Vector2(2, 3), field.RegionSize);
        // The last two flags are absent from the JSON: a plain field counts towards the goal and
        // does not respawn.
        Assert.True(field.InstantiateOnStart && field.CountTowardsGoal && !field.Respawn);
        // The point (2, 3) sits exactly on the far corner of the 2 by 3 region and is accepted, so
        // the region's edges belong to it.
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(2, 3)], field.SpawnPoints);
    }

    [Fact]
    public void A_standalone_field_stays_out_of_the_goal_and_reads_its_difficulty_rule()
    {
        // Adds the new members after instantiateOnStart and sets no countTowardsGoal, so the check
        // below sees what standalone does to its default.
        var json = Good.Replace("\"instantiateOnStart\": true,", "\"instantiateOnStart\": true, \"standalone\": true, \"levelMultiplier\": 3, \"difficultyModifier\": 1,");
        var field = Assert.Single(LevelFileLoader.Parse("Level9.json", "Level9", json, Crops).Level!.Fields);

        Assert.True(field.Standalone && !field.CountTowardsGoal && !field.Respawn);
        // The multiplier comes first and the modifier second; 3 and 1 differ, so swapped values
        // would be noticed.
        Assert.Equal(new StandaloneDifficulty(3, 1), field.StandaloneDifficulty);
    }

    /// <summary>
    /// The cases go from broken JSON through wrong shapes and values to rules between members. A
    /// field counts towards the goal by default, which is why openAtCampLevel 2 alone is reported
    /// under countTowardsGoal; the two cases after it set that to false so that the check on
    /// openAtCampLevel itself is the one reported.
    /// </summary>
    [Theory]
    [InlineData("{", "Level9.json: line")]
    [InlineData("[]", "Level9.json: (top): expected an object")]
    [InlineData("""{"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[]}""", "Level9.json: spawnPoint: missing")]
    [InlineData("""{"spawnPoint":{"position":[0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[]}""", "Level9.json: spawnPoint.position: expected an array of 3 numbers")]
    [InlineData("""{"spawnPoint":{"position":[0,"a",0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[]}""", "Level9.json: spawnPoint.position[1]: expected a number, found text")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":{}}""", "Level9.json: fields: expected an array, found an object")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheet","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[]}]}""", "Level9.json: fields[0].cropId: unknown crop kind 'wheet'")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[[0.5,1.5]]}]}""", "Level9.json: fields[0].spawnPoints[0]: (0.5, 1.5) lies outside the region 1 x 1")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[0,1],"spawnPoints":[]}]}""", "Level9.json: fields[0].regionSize: both sides must be above 0")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"respawn":"yes"}]}""", "Level9.json: fields[0].respawn: expected true or false, found text")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"standalone":true,"countTowardsGoal":true}]}""", "Level9.json: fields[0].countTowardsGoal: a standalone field never counts towards the goal")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"levelMultiplier":3}]}""", "Level9.json: fields[0].levelMultiplier: only a standalone field has a difficulty rule of its own")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"standalone":true,"difficultyModifier":1.5}]}""", "Level9.json: fields[0].difficultyModifier: expected a whole number, found 1.5")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"openAtCampLevel":2}]}""", "Level9.json: fields[0].countTowardsGoal: a fenced field cannot count towards the goal: buying a farm level would move it")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"countTowardsGoal":false,"openAtCampLevel":-1}]}""", "Level9.json: fields[0].openAtCampLevel: a farm level is 0 or more")]
    [InlineData("""{"spawnPoint":{"position":[0,0,0]},"camp":{"position":[0,0,0]},"exit":{"position":[0,0,0]},"fields":[{"name":"TutorialField","cropId":"wheat","position":[0,0,0],"regionSize":[1,1],"spawnPoints":[],"countTowardsGoal":false,"openAtCampLevel":1}]}""", "Level9.json: fields[0].openAtCampLevel: the tutorial plants its own field")]
    public void A_broken_file_is_reported_by_name_and_field(string json, string expected)
    {
        var result = LevelFileLoader.Parse("Level9.json", "Level9", json, Crops);
        // One problem is enough to withhold the level, so a caller gets no half-read result.
        Assert.Null(result.Level);
        // Matches the start of a message because what follows, such as the position in broken
        // JSON, is left open; other problems may stand beside it.
        Assert.Contains(result.Problems, p => p.StartsWith(expected));
    }

    [Fact]
    public void The_shipped_levels_read_without_problems()
    {
        var folder = ContentFolder.Locate().Combine(GameContent.LevelsFolderName);
        var problems = new List<string>();
        // Problems are added to the list passed in, and the index is returned as the result.
        var index = LevelFileLoader.LoadIndex(folder, problems);
        Assert.Empty(problems);
        Assert.NotEmpty(index.RepeatingLevelNames);
        foreach (var name in index.AllNames)
        {
            // Uses the real crop kinds here, so a shipped level that names a crop the game lacks
            // fails.
            var result = LevelFileLoader.Load(folder, name, CropKinds.Ids);
            Assert.Empty(result.Problems);
            // The parser accepts an empty spawnPoints list, so this is what catches a shipped
            // field whose points were not filled in.
            Assert.All(result.Level!.Fields, f => Assert.NotEmpty(f.SpawnPoints));
        }
    }

    [Fact]
    public void A_broken_or_missing_level_is_logged_and_plays_as_an_empty_scene()
    {
        var root = Directory.CreateTempSubdirectory("harvo-content-").FullName;
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(root, "levels")).FullName;
            // The single fixed level is Broken, so completing it leads on to the repeating one,
            // Missing, for which no file is written.
            File.WriteAllText(Path.Combine(levels, "levels.json"), """{"fixedLevelNames":["Broken"],"repeatingLevelNames":["Missing"]}""");
            // The camp is present but has no position, so the problem is reported at camp.position
            // and not at camp.
            File.WriteAllText(Path.Combine(levels, "Broken.json"), """{"spawnPoint":{"position":[0,0,0]},"camp":{},"exit":{"position":[0,0,0]},"fields":[]}""");
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it reads from.
            using var game = new TestGame(new ContentFolder(root));

            GameContent.Start(game.World);
            // Reaching this state at all shows that the unreadable level does not stall loading.
            game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
            // Raises the event that ends a level, so that the game moves on without anything to
            // harvest.
            EventProvider.Invoke("OnLevelComplete");
            game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });

            Assert.Contains(game.Problems, p => p.Contains("Broken.json: camp.position: missing"));
            Assert.Contains(game.Problems, p => p.Contains("Missing.json: the file does not exist"));
            Assert.Contains(game.Problems, p => p.Contains("Level 'Broken' could not be read"));
            // The name is recorded even though nothing could be read, so the game's progress does
            // not depend on the file being good.
            Assert.Equal("Missing", HarvoGameManager.Instance!.lastLoadedLevel);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void An_index_without_repeating_levels_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("harvo-levels-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "levels.json"), """{"fixedLevelNames":["A"],"repeatingLevelNames":[]}""");
            var problems = new List<string>();
            // Same compares references: a refused index is the shared Empty object, not a partly
            // filled one that still holds level A.
            Assert.Same(LevelIndex.Empty, LevelFileLoader.LoadIndex(folder, problems));
            // The list must hold exactly this message, so the absent file for level A is not
            // reported when the index is read.
            Assert.Equal(["levels.json: repeatingLevelNames: needs at least one level, for every level past the fixed ones"], problems);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
