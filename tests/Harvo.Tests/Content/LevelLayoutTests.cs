/*
 * Parses small level texts with LevelFileLoader.Parse and checks what becomes of the camp, exit
 * and decoration parts. File wraps the parts a test hands it in an otherwise fixed level, so that
 * a test spells out just what it is about. A text that reads well gives a Level whose values are
 * compared; a spoiled one gives no Level and a problem that names the file and the field.
 */
using System.Numerics;
using Harvo.Content;

namespace Harvo.Tests.Content;

public sealed class LevelLayoutTests
{
    private static readonly IReadOnlySet<string> Crops = new HashSet<string> { "wheat" };

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces insert a value. The
    /// extra text lands straight after the fields array, so it has to bring its own leading comma.
    /// </summary>
    private static string File(string camp = """{"position":[10,0,-6]}""", string exit = """{"position":[0,0,18]}""", string extra = "") =>
        $$"""{"spawnPoint":{"position":[0,0,0]},"camp":{{camp}},"exit":{{exit}},"fields":[]{{extra}}}""";

    [Fact]
    public void Left_out_the_camp_places_exit_width_and_decoration_take_their_defaults()
    {
        var level = LevelFileLoader.Parse("L.json", "L", File(), Crops).Level!;

        Assert.Equal(LevelCampLayout.Default, level.CampLayout);
        Assert.Equal(6f, level.ExitWidth);
        Assert.Empty(level.Decoration);
    }

    [Fact]
    public void The_camp_places_exit_width_and_decoration_are_read()
    {
        var json = File(
            camp: """{"position":[10,0,-6],"yaw":-90,"store":{"position":[1,0,2],"yaw":180},"house":{"position":[6,0,0]}}""",
            exit: """{"position":[0,0,18],"width":8}""",
            extra: ""","decoration":[{"type":"fence","position":[0,0,20],"yaw":90,"length":12},{"type":"tree","position":[5,0,5],"scale":1.5},{"type":"rock","position":[1,0,1]}]""");

        var level = LevelFileLoader.Parse("L.json", "L", json, Crops).Level!;

        Assert.Equal(new LevelPlacement(new Vector3(1, 0, 2), 180f), level.CampLayout.Store);
        Assert.Equal(new Vector3(6, 0, 0), level.CampLayout.House.Position);
        // The text gives a store and a house but no delivery area: a place left out falls back on
        // its own, even beside places that are given.
        Assert.Equal(LevelCampLayout.Default.DeliveryArea, level.CampLayout.DeliveryArea);
        Assert.Equal(8f, level.ExitWidth);
        // Values left out become yaw 0, length 1 and scale 1, so the tree keeps length 1 beside
        // its scale of 1.5.
        Assert.Equal(
            [new("fence", new(new Vector3(0, 0, 20), 90f), 12f, 1f), new("tree", new(new Vector3(5, 0, 5), 0f), 1f, 1.5f),
                new LevelDecoration("rock", new(new Vector3(1, 0, 1), 0f), 1f, 1f)],
            level.Decoration);
    }

    [Theory]
    [InlineData("""{"position":[0,0,0],"store":[1,2,3]}""", "", "", "L.json: camp.store: expected an object, found an array")]
    [InlineData("""{"position":[0,0,0],"store":{"position":[1,2]}}""", "", "", "L.json: camp.store.position: expected an array of 3 numbers")]
    [InlineData("", """{"position":[0,0,0],"width":0}""", "", "L.json: exit.width: must be above 0")]
    [InlineData("", "", ""","decoration":{}""", "L.json: decoration: expected an array, found an object")]
    [InlineData("", "", ""","decoration":[{"type":"windmill","position":[0,0,0]}]""", "L.json: decoration[0].type: unknown decoration 'windmill'")]
    [InlineData("", "", ""","decoration":[{"position":[0,0,0]}]""", "L.json: decoration[0].type: missing")]
    [InlineData("", "", ""","decoration":[{"type":"fence","position":[0,0,0],"length":-2}]""", "L.json: decoration[0].length: must be above 0")]
    public void A_broken_layout_is_reported_by_field(string camp, string exit, string extra, string expected)
    {
        // An argument of length 0 is swapped for a valid part, which leaves the row's spoiled part
        // as the cause of the problem.
        var json = File(
            camp: camp.Length > 0 ? camp : """{"position":[10,0,-6]}""",
            exit: exit.Length > 0 ? exit : """{"position":[0,0,18]}""",
            extra: extra);

        var result = LevelFileLoader.Parse("L.json", "L", json, Crops);

        Assert.Null(result.Level);
        Assert.Contains(result.Problems, p => p.StartsWith(expected));
    }
}
