/*
 * Checks how the pet manager selects, stores, spawns and moves pets, and which ones it offers as
 * gifts. A PetFixture supplies the game for each test, with the farmer at the origin. Selecting a
 * pet, through the screen or SelectedPet, produces a following copy separate from its template.
 * Relaunch tests build a second fixture on the first one's stored settings.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Pets;
using Harvo.Tests.Support;

namespace Harvo.Tests.Pets;

public sealed class PetManagerTests : IDisposable
{
    private readonly PetFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Only valid once a pet is selected; before that petInstance is null. Read it again after a
    /// new selection, since the old copy is destroyed.
    /// </summary>
    private Pet Following => f.Pets.petInstance!;

    [Fact]
    public void Opening_a_pet_selects_and_stores_it_a_copy_follows_and_a_relaunch_brings_it_back_after_the_level_loads()
    {
        Assert.Null(f.Pets.SelectedPetTemplate);
        Assert.Null(f.Pets.petInstance);
        f.SetLevel("PetCat0", 1);
        f.SetLevel("PetDog0", 1);
        f.Open("PetCat0");
        var cat = Following;
        f.Screen.BackToSelection();
        f.Open("PetDog0");
        f.Game.Step();

        Assert.False(cat.IsAlive());
        Assert.Equal("PetDog0", Following.Id);
        Assert.Equal("PetDog0", f.Game.ReadBackSettings().GetString(PetManager.SelectedPetKey));

        using var relaunch = new PetFixture(TestGame.Reopen(f.Game));
        Assert.Same(relaunch.PetOf("PetDog0"), relaunch.Pets.SelectedPetTemplate);
        // The template is selected as soon as the game is back, but the copy is expected only
        // after a level scene has loaded.
        relaunch.LoadLevel();
        Assert.Equal("PetDog0", relaunch.Pets.petInstance!.Id);
    }

    [Theory]
    [InlineData(10f, 12f, true)]
    [InlineData(5f, 6f, true)]
    [InlineData(2.5f, 0f, false)]
    public void The_pet_runs_at_double_speed_when_far_trots_when_near_and_stands_close_by(float distance, float speed, bool running)
    {
        f.Pets.SelectedPet = "PetCat0";
        f.Game.Step();
        Following.Transform.Position = new Vector3(distance, 0f, 0f);
        // One frame lets the pet react to its new distance, so the measurement starts with it
        // already under way. Six frames at speed 12 then cover 12 * 6 / 60 = 1.2 units. The
        // running flag is also true at the slower speed of 6.
        f.Game.Step();
        var from = Following.Transform.Position;

        f.Game.Step(6);

        Assert.Equal(speed * 6 * TestGame.Frame, Vector3.Distance(from, Following.Transform.Position), 3);
        Assert.Equal(running, Following.GetComponentInChildren<Animator>()!.GetBool(Pet.IsRunningParameter));
    }

    [Fact]
    public void A_pet_left_far_behind_jumps_beside_the_farmer()
    {
        f.Pets.SelectedPet = "PetWolf0";
        f.Game.Step();
        Assert.Equal(new Vector3(1.5f, 0f, -1f), Following.Transform.Position);

        f.PutFarmer(new Vector3(40f, 0f, 10f));
        f.Game.Step();

        // The pet's place is the farmer's position plus (1.5, 0, -1), hence (41.5, 0, 9). The
        // tolerance of 0.5 allows for a little movement in the same frame.
        Assert.True(Vector3.Distance(new Vector3(41.5f, 0f, 9f), Following.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Gift_pets_are_drawn_only_among_pets_below_level_4()
    {
        // Puts the gorilla at 5 and the others at 4, so the limit itself already excludes a pet.
        foreach (var pet in f.Pets.petTemplates) f.SetLevel(pet.Id, pet.Id == "PetGorilla0" ? 5 : 4);
        Assert.False(f.Pets.AreGiftPetsAvailable());
        Assert.Null(f.Pets.GetRandomGiftPet());

        f.SetLevel("PetRabbit0", 3);
        f.SetLevel("PetCat0", 0);
        // A fixed seed makes the draws repeatable, and forty of them are enough for both
        // candidates to turn up. The cat at level 0 shows that a pet needs no level to be a gift.
        GameRandom.Seed(f.Game.World, new Random(7));
        var drawn = Enumerable.Range(0, 40).Select(_ => f.Pets.GetRandomGiftPet()!.Id).ToHashSet();

        Assert.True(f.Pets.AreGiftPetsAvailable());
        Assert.Equal(["PetCat0", "PetRabbit0"], drawn.Order());
    }

    [Fact]
    public void A_stored_level_out_of_range_counts_as_the_nearest_end_and_is_reported_untouched()
    {
        f.SetLevel("PetWolf0", 99);
        f.SetLevel("PetDog0", -2);

        using var relaunch = new PetFixture(TestGame.Reopen(f.Game));

        // 99 counts as 5 and -2 as 0 when read. The stored 99 must survive, so the correction may
        // not be written back.
        Assert.Equal((5, 0), (relaunch.PetOf("PetWolf0").CurrentLevel, relaunch.PetOf("PetDog0").CurrentLevel));
        Assert.Contains(relaunch.Game.Problems, p => p.Contains("'PetWolf0'", StringComparison.Ordinal) && p.Contains("99", StringComparison.Ordinal));
        Assert.Equal(99, relaunch.Game.ReadBackSettings().GetInt(Pet.LevelKeyOf("PetWolf0")));
    }
}
