/*
 * Starts the whole game on level 3 and checks the fenced field there: closed and bare below its
 * farm level, open and planted once that level is reached, with a sign that names it. StartLevel3
 * prepares the stored settings, boots the content and returns the area, and the tests then change
 * the camp level or the language while the game runs.
 */
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine.Localization;
using Harvo.Engine.Physics;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

/// <summary>The fenced carrots of level 3, which open at farm level 1.</summary>
public sealed class BlockedAreaTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The settings must be written before the content starts, since the level, the tutorial state
    /// and the camp level are taken from them at start-up. Fails with a null reference if the level
    /// has no such field.
    /// </summary>
    private BlockedArea StartLevel3(int campLevel)
    {
        game.Settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, 3);
        game.Settings.SetInt("TutorialComplete", 1);
        game.Settings.SetInt(CampManager.CampLevelKey.Name, campLevel);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        game.Step(2);
        return game.World.FindObjectByName("Fenced_Carrot")!.GetComponent<BlockedArea>()!;
    }

    [Fact]
    public void A_closed_area_is_fenced_and_bare_until_the_farm_level_is_bought_then_it_plants_without_moving_the_goal()
    {
        var area = StartLevel3(campLevel: 0);
        var field = area.GetComponent<FieldInstancer>()!;
        Assert.False(area.IsOpen);
        Assert.True(area.barrier!.ActiveSelf);
        Assert.Empty(field.spawnedCrops);
        // At least one collider must be solid, because a trigger would let the farmer walk through
        // the fence.
        Assert.Contains(area.barrier.GetComponentsInChildren<Collider>(), c => !c.IsTrigger);
        var goal = DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey);

        CampManager.Instance!.CurrentLevel = 1;
        game.Step();

        Assert.True(area.IsOpen);
        Assert.False(area.barrier.ActiveSelf);
        Assert.Equal(field.spawnPoints.Length, field.spawnedCrops.Count);
        // The goal was read while the field was bare. Crops planted on opening must not raise it,
        // or buying a farm level would make the running level longer.
        Assert.Equal(goal, DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void An_area_whose_farm_level_is_already_reached_is_open_and_planted_from_the_start()
    {
        // Level 2 is above the 1 that the area needs, so passing the level counts as well as
        // meeting it.
        var area = StartLevel3(campLevel: 2);
        Assert.True(area.IsOpen);
        Assert.False(area.barrier!.ActiveSelf);
        Assert.Equal(area.GetComponent<FieldInstancer>()!.spawnPoints.Length, area.GetComponent<FieldInstancer>()!.spawnedCrops.Count);
    }

    [Fact]
    public void The_sign_names_the_opening_level_in_the_players_language()
    {
        var area = StartLevel3(campLevel: 0);
        var label = area.barrier!.GetComponentInChildren<BlockedZone>()!;
        Assert.Equal(1, label.level);
        Assert.Equal("Unlocks at farm level 1", label.label!.Value);

        // The sign is already on show, so it has to react to the language change itself.
        game.World.Services.Get<Localizer>()!.SetLanguage(Localizer.Chinese);
        Assert.Equal("农场1级解锁", label.label.Value);
    }

    /// <summary>
    /// A last word that is not a number gives 0, and a text of one word is its own last word.
    /// </summary>
    [Theory]
    [InlineData("Opens at farm level 7", 7)]
    [InlineData("Opens at farm level", 0)]
    [InlineData("12", 12)]
    public void The_label_reads_its_level_from_its_last_word(string text, int level) =>
        Assert.Equal(level, BlockedZone.LastNumber(text));
}
