/*
 * Checks that the selected pet's bonus reaches the systems it improves: blade damage through
 * WeaponManager and Weapon, and idle income through the camp's claim. Levels are written to the
 * settings and a pet is then selected, by the screen or directly.
 */
using System.Globalization;
using Harvo.Content;
using Harvo.Economy;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Tests.Economy;

namespace Harvo.Tests.Pets;

public sealed class PetBonusTests
{
    [Fact]
    public void The_selected_pet_raises_the_blade_damage_at_once_when_selected_and_at_every_level_it_gains()
    {
        using var f = new PetFixture();
        var weapons = f.Game.World.CreateObject("WeaponManager").AddComponent<WeaponManager>();
        var blade = f.Game.World.CreateObject("Blade").AddComponent<Weapon>();
        f.Game.Step();
        weapons.CurrentLevel = 3;
        Assert.Equal(40f, blade.damage);

        f.SetLevel("PetCat0", 2);
        f.SetLevel("PetDog0", 1);
        f.Currency.SetCoin(180);
        f.Open("PetCat0");
        // The blade's own damage is 40. The cat adds 20% at level 2, giving 48, and 30% once the
        // click buys level 3, giving 52. The dog leaves it at 40.
        Assert.Equal(48f, blade.damage, 3);
        f.CoinButton.Click();
        Assert.Equal(52f, blade.damage, 3);

        f.Screen.BackToSelection();
        f.Open("PetDog0");
        Assert.Equal(40f, blade.damage, 3);
    }

    [Fact]
    public void A_claim_with_an_income_pet_selected_pays_its_bonus_on_the_capped_amount_rounded_down()
    {
        using var f = new CampFixture();
        var manager = f.Game.World.CreateObject("PetManager");
        manager.SetActive(false);
        var pets = manager.AddComponent<PetManager>();
        pets.petTemplates = PetCatalogue.Register(f.Game.World);
        manager.SetActive(true);
        f.Game.Settings.SetInt(Pet.LevelKeyOf("PetPenguin0"), 1);
        pets.SelectedPet = "PetPenguin0";
        f.Camp.CurrentLevel = 2;
        // The last claim is stored as Unix seconds, and the clock then moves on three hours, so
        // 10800 seconds have passed at the claim.
        f.StoreClaimTime(new DateTimeOffset(CampFixture.Start).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        f.Now = CampFixture.Start.AddHours(3);

        f.Camp.ClaimIdleCoin();

        Assert.Equal(2160, f.Currency.coinQuantity);
    }
}
