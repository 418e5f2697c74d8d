/*
 * Plays the pets in the fully loaded game instead of the smaller PetFixture. Each test writes its
 * settings first, starts the content, steps until the game manager has finished loading, and then
 * finds objects by name, tag or type. Both end by demanding that the game reported no problems.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Pets;

public sealed class PetGameTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_the_real_game_the_selected_pet_follows_the_farmer_into_the_level_his_scythe_has_its_bonus_and_the_paw_opens_the_pets()
    {
        // These settings have to be stored before the content starts, because loading is what
        // brings out the selected pet. The completed tutorial keeps it from getting in the way.
        game.Settings.SetInt(Pet.LevelKeyOf("PetCat0"), 1);
        game.Settings.SetString(PetManager.SelectedPetKey, "PetCat0");
        game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        // The farmer goes to the spawn point after the pet came out beside him; it runs after him.
        game.Step(120);

        var farmer = game.World.FindWithTag("Player")!;
        var pet = PetManager.Instance!.petInstance!;
        Assert.Equal("PetCat0", pet.Id);
        Assert.InRange(Vector3.Distance(farmer.Transform.Position, pet.Transform.Position), 0f, pet.minDistance + 0.2f);
        // A level 1 cat adds a tenth, so 11 is a blade of 10 with its bonus.
        Assert.Equal(11f, farmer.GetComponentInChildren<Weapon>()!.damage, 3);

        game.World.FindObjectByName(PetScreenContent.OpenButtonName)!.GetComponent<Button>()!.Click();
        var screen = game.World.FindObjectOfType<UpgradePetUI>()!;
        Assert.Equal(UIState.Open, screen.state);
        Assert.Equal(PetCatalogue.PictureNames.Count, screen.GameObject.GetComponentsInChildren<ShowPetUpgradeButton>().Count);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_pets_list_outgrows_its_view_scrolls_by_the_wheel_once_shown_and_opens_again_at_its_start()
    {
        game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var paw = game.World.FindObjectByName(PetScreenContent.OpenButtonName)!.GetComponent<Button>()!;
        var screen = game.World.FindObjectsOfType<UpgradePetUI>(includeInactive: true).Single();
        var list = screen.scrollList!;
        Assert.True(list.MaxOffset.Y > 0f);

        paw.Click();
        // The list may not accept scrolling in the frame it opens, and a wheel turn sent too early
        // would be lost.
        game.StepUntil(() => list.Scrollable);
        var input = game.World.GetOrAddSystem<UIInputSystem>();
        input.Scroll(0, list.GetComponent<RectTransform>()!.ScreenRect.Center, -1f);
        game.Step();
        // A single wheel step of -1 already reaches the end of the list, so the offset equals its
        // maximum.
        Assert.Equal(list.MaxOffset.Y, list.Offset.Y, 3);

        screen.Close();
        // Gives the screen a second to finish closing. The offset is then read right after the
        // click, with no frame in between, so the list may not show its old position first.
        game.Step(60);
        paw.Click();
        Assert.Equal(Vector2.Zero, list.Offset);
        Assert.Empty(game.Problems);
    }
}
