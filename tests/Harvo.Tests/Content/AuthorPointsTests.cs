/*
 * Runs the points authoring command on a level file in a temporary folder and checks its exit
 * code, its two text writers and what it leaves on disk. A test writes the JSON with WriteLevel,
 * calls Author, then reads the file back through LevelFileLoader or as raw text. xUnit makes a new
 * instance for each case, so the folder and both writers start out empty, and Dispose deletes the
 * folder afterwards.
 */
using System.Numerics;
using Harvo.Content;

namespace Harvo.Tests.Content;

public sealed class AuthorPointsTests : IDisposable
{
    /// <summary>
    /// The three fields take three routes: Field_Wheat is filled by spacing, Field_Corn up to a
    /// forced count of 40, and Hand_Made has no minDiameter and so keeps its one point. The
    /// bad-field test edits this text by exact fragments, so a change of spacing or numbers here
    /// must be repeated in its cases.
    /// </summary>
    private const string Level = """
        {
          "spawnPoint": { "position": [0, 0, -8] },
          "camp": { "position": [10, 0, -6], "yaw": -90 },
          "exit": { "position": [0, 0, 18] },
          "fields": [
            {
              "name": "Field_Wheat", "cropId": "wheat", "position": [-6, 0, 0], "regionSize": [8, 10],
              "minDiameter": 0.9, "minInnerSize": 3, "cutAtLength": 1.5, "instantiateOnStart": true,
              "spawnPoints": []
            },
            {
              "name": "Field_Corn", "cropId": "corn", "position": [6, 0, 2], "regionSize": [6, 6],
              "minDiameter": 0.8, "forceCropNumber": true, "cropCount": 40, "spawnPoints": []
            },
            { "name": "Hand_Made", "cropId": "carrot", "position": [0, 0, 9], "regionSize": [2, 2], "spawnPoints": [[1, 1]] }
          ]
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("harvo-author-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Overwrites whatever an earlier call left. The name Level7 is also what the loader is asked
    /// for and what the expected messages start with.
    /// </summary>
    private string WriteLevel(string text)
    {
        var path = Path.Combine(folder, "Level7.json");
        File.WriteAllText(path, text);
        return path;
    }

    private int Author(params string[] args) => AuthoringCommands.Run(args, output, errors);

    [Fact]
    public void Points_are_filled_into_the_file_which_keeps_everything_else_and_still_loads()
    {
        var path = WriteLevel(Level);

        Assert.Equal(0, Author("author", "points", path, "--seed", "5"));

        var loaded = LevelFileLoader.Load(folder, "Level7", CropKinds.Ids);
        Assert.Empty(loaded.Problems);
        var level = loaded.Level!;
        Assert.Equal(new Vector3(10, 0, -6), level.Camp.Position);
        // Points are measured from a corner of the 8 by 10 region, so (4, 0) below is the middle
        // of its near edge and 10 is its full depth.
        var wheat = level.Fields[0];
        Assert.True(wheat.SpawnPoints.Count > 20);
        Assert.True(wheat.InstantiateOnStart);
        // Inside the fan: out of the notch, short of the rounded far edge.
        Assert.All(wheat.SpawnPoints, p => Assert.InRange(Vector2.Distance(p, new Vector2(4, 0)), 1.5f, 10f));
        Assert.Equal(40, level.Fields[1].SpawnPoints.Count);
        Assert.Equal([new Vector2(1, 1)], level.Fields[2].SpawnPoints);
        Assert.Contains($"Field_Wheat: {wheat.SpawnPoints.Count} points", output.ToString());
        Assert.Contains("Hand_Made: no minDiameter, points kept", output.ToString());

        // Stored as an editor would: one point a line, numbers kept short.
        var text = File.ReadAllText(path);
        // The pattern needs a line holding a single point with at most three decimals per number;
        // one such line is enough to match.
        Assert.Matches(@"\n\s+\[\d+(\.\d{1,3})?, \d+(\.\d{1,3})?\],?\n", text);
        // The member keeps its short spelling, so 0.9 must not come back as a widened float such
        // as 0.89999998.
        Assert.Contains("\"minDiameter\": 0.9", text);
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout()
    {
        var path = WriteLevel(Level);
        Author("points", path, "--seed", "11");
        var first = File.ReadAllText(path);
        // Puts the empty spawn points back, so that both runs start from the same input and not
        // the second from the first one's result.
        WriteLevel(Level);
        Author("points", path, "--seed", "11");
        Assert.Equal(first, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("\"minDiameter\": 0.9", "\"minDiameter\": 0", "Level7.json: fields[0].minDiameter: must be above 0")]
    [InlineData("\"cropCount\": 40", "\"cropCount\": \"many\"", "Level7.json: fields[1].cropCount: expected a whole number of at least 1")]
    [InlineData("\"regionSize\": [6, 6]", "\"regionSize\": [6]", "Level7.json: fields[1].regionSize: expected an array of 2 numbers")]
    [InlineData("\"fields\": [", "\"fields\": [[", "Level7.json: line")]
    public void A_bad_field_is_reported_by_file_and_member_and_the_file_is_left_as_it_was(string from, string to, string message)
    {
        // Replace returns the text unchanged when the fragment is not found; the command would
        // then succeed and the exit code check below would fail.
        var broken = Level.Replace(from, to);
        var path = WriteLevel(broken);

        Assert.Equal(1, Author("points", path));

        Assert.Contains(message, errors.ToString());
        // Comparing the whole text shows that nothing is written once a problem has been found,
        // not even for the good fields.
        Assert.Equal(broken, File.ReadAllText(path));
    }

    /// <summary>
    /// Exit code 2 stands for wrong arguments and 1 for a file that cannot be read. No a.json
    /// exists, yet its cases expect 2, so the arguments are judged before the file is looked for.
    /// </summary>
    [Theory]
    [InlineData(2, "author")]
    [InlineData(2, "author", "grow", "x.json")]
    [InlineData(2, "points")]
    [InlineData(2, "points", "a.json", "--seed")]
    [InlineData(2, "points", "a.json", "--fast")]
    [InlineData(1, "points", "no-such-level.json")]
    public void Wrong_use_gives_the_usage_and_a_missing_file_a_message(int code, params string[] args)
    {
        Assert.Equal(code, Author(args));
        Assert.NotEmpty(errors.ToString());
    }
}
