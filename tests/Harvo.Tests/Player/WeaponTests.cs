/*
 * Checks the weapon manager's level tables, boosts and stored level together with the blade that
 * deals the damage. Each test builds its own AttackFixture, plants crops at the blade, turns the
 * attacking state on and steps frames so that the hit volume can find them. Damage starts from the
 * manager's current level, is halved for a blade that is not the player's, and is raised only for
 * the player by the damage boost.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Platform;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

public sealed class WeaponTests
{
    /// <summary>
    /// Damage is 10 more per level, starting from 10: level 7 gives 10 + 7 * 10 = 80. Level 0 has a
    /// price of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 0)]
    [InlineData(1, 20f, 60)]
    [InlineData(2, 30f, 180)]
    [InlineData(3, 40f, 240)]
    [InlineData(4, 50f, 360)]
    [InlineData(7, 80f, 600)]
    public void Damage_and_price_by_weapon_level(int level, float damage, int price)
    {
        using var f = new AttackFixture();
        Assert.Equal(damage, f.Weapons.GetDamageByLevel(level));
        Assert.Equal(price, f.Weapons.GetUpgradePriceByLevel(level));
    }

    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 20f)]
    public void At_level_3_the_players_blade_deals_40_and_any_other_blade_half(bool isPlayer, float dealt)
    {
        using var f = new AttackFixture(isPlayer);
        f.Weapons.CurrentLevel = 3;
        // The crop is placed half a unit below the blade, so it is already inside the hit volume
        // when the attack begins.
        var crop = f.Plant(f.Blade.Transform.Position - new Vector3(0f, 0.5f, 0f), difficulty: 3); // health 280
        var hits = new List<string>();
        f.Weapon.OnDamageDealt = c => hits.Add(c.Name);

        f.Weapon.SetAttackingState(true);
        f.Step(3);

        // At level 3 the full damage is 40, leaving 240 of 280 for the player and 260 for any
        // other blade. The single name in the list shows that three frames of contact made one
        // hit.
        Assert.Equal(280f - dealt, crop.currentHealth);
        Assert.Equal(["Crop"], hits);
    }

    [Fact]
    public void A_new_weapon_level_changes_the_damage_of_every_weapon_at_once()
    {
        using var f = new AttackFixture();
        Assert.Equal(10f, f.Weapon.damage);
        // No frame is stepped between setting the level and reading the damage, so the new value
        // must be visible immediately.
        f.Weapons.CurrentLevel = 5;
        Assert.Equal(60f, f.Weapon.damage);
    }

    [Fact]
    public void The_hit_volume_hits_a_crop_once_per_entry()
    {
        using var f = new AttackFixture();
        var crop = f.Plant(f.Blade.Transform.Position - new Vector3(0f, 0.5f, 0f), difficulty: 2); // health 200

        f.Weapon.SetAttackingState(true);
        // Ten frames in contact cost 10 health, not 100. Only switching the attack off and on
        // again counts as a new entry and takes the second 10.
        f.Step(10);
        Assert.Equal(190f, crop.currentHealth);

        f.Weapon.SetAttackingState(false);
        f.Step(3);
        f.Weapon.SetAttackingState(true);
        f.Step(3);
        Assert.Equal(180f, crop.currentHealth);
    }

    [Fact]
    public void Under_the_maximum_damage_boost_the_players_blade_kills_at_once_and_others_still_deal_half()
    {
        using var player = new AttackFixture();
        player.Weapons.SetMaxDamageTime(10f);
        var crop = player.Plant(player.Blade.Transform.Position - new Vector3(0f, 0.5f, 0f), difficulty: 9);
        player.Weapon.SetAttackingState(true);
        player.Step(2);
        Assert.True(crop.destroyed);

        using var other = new AttackFixture(isPlayer: false);
        other.Weapons.SetMaxDamageTime(10f);
        var tough = other.Plant(other.Blade.Transform.Position - new Vector3(0f, 0.5f, 0f), difficulty: 9);
        other.Weapon.SetAttackingState(true);
        other.Step(2);
        // The loss of 5 is half of the level 0 damage of 10, so the boost leaves the other blade's
        // damage unchanged.
        Assert.Equal(tough.maxHealth - 5f, tough.currentHealth);
    }

    /// <summary>
    /// Ten hits already give the strong pattern, while three give the light one.
    /// </summary>
    [Theory]
    [InlineData(12, HapticPattern.Success)]
    [InlineData(10, HapticPattern.Success)]
    [InlineData(3, HapticPattern.Light)]
    public void Hits_within_half_a_second_make_one_vibration(int crops, HapticPattern expected)
    {
        using var f = new AttackFixture();
        var at = f.Blade.Transform.Position - new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < crops; i++) f.Plant(at);

        f.Weapon.SetAttackingState(true);
        f.Step();
        Assert.Equal(crops, f.Weapon.hitCount);
        Assert.Empty(f.Felt);

        // Forty frames are about 0.67 s, enough to pass the half second during which hits are
        // gathered. Only then is the vibration sent and the count reset.
        f.Step(40);
        Assert.Equal([expected], f.Felt);
        Assert.Equal(0, f.Weapon.hitCount);
    }

    [Fact]
    public void The_big_scythe_grows_the_players_blade_for_the_boost_time_and_ads_do_not_shorten_it()
    {
        using var f = new AttackFixture();
        f.Weapons.SetBigScytheTime(60f);
        f.Step();
        Assert.Equal(new Vector3(1.5f), f.Weapon.Transform.LocalScale);
        Assert.True(f.Weapon.bigScytheOn);

        f.Weapons.OnRewardedVideoStarted("EndLevelDoubleCoins");
        // 600 frames of 0.05 s would use up half of the 60 s boost if its clock ran during the
        // video.
        f.Step(600, 0.05f); // 30 s behind the video
        f.Weapons.OnRewardedVideoClosed();
        Assert.True(f.Weapons.BigScytheBuffEnabled);

        // 1190 frames are 59.5 s, just short of the boost time; the next 20 add 1 s and end it.
        // Had the video counted, the boost would be gone before the first check.
        f.Step(1190, 0.05f);
        Assert.True(f.Weapons.BigScytheBuffEnabled);
        f.Step(20, 0.05f);
        Assert.False(f.Weapons.BigScytheBuffEnabled);
        Assert.Equal(new Vector3(0.75f), f.Weapon.Transform.LocalScale);
        Assert.False(f.Weapon.bigScytheOn);
    }

    [Fact]
    public void Setting_a_boost_time_replaces_what_was_left_and_always_notifies()
    {
        using var f = new AttackFixture();
        var told = new List<string>();
        f.Weapons.OnMaxDamageBuff.AddListener(() => told.Add("max " + f.Weapons.maxDamageTime));
        f.Weapons.OnBigScytheBuff.AddListener(() => told.Add("big " + f.Weapons.bigScytheTime));

        f.Weapons.SetMaxDamageTime(30f);
        f.Weapons.SetMaxDamageTime(5f);
        // A time of zero still raises the event, although it leaves the boost off.
        f.Weapons.SetBigScytheTime(0f);

        Assert.Equal(["max 30", "max 5", "big 0"], told);
        Assert.True(f.Weapons.MaxDamageBuffEnabled);
        Assert.False(f.Weapons.BigScytheBuffEnabled);

        f.Weapons.OnInterstitialOpened();
        // The interstitial holds the clock at exactly 5 for 60 frames; after it closes, the same
        // number of frames takes off about one second.
        f.Step(60);
        Assert.Equal(5f, f.Weapons.maxDamageTime);
        f.Weapons.OnInterstitialClosed();
        f.Step(60);
        Assert.InRange(f.Weapons.maxDamageTime, 3.9f, 4.1f);
    }

    [Fact]
    public void The_weapon_level_is_stored_only_once_the_tutorial_is_complete_and_restored_at_creation()
    {
        using var f = new AttackFixture();
        TutorialGate.Of(f.World).TutorialInBuild = true;
        f.Weapons.CurrentLevel = 2;
        // The level is live in the shared data at once, but reading back the settings still gives
        // 0 until the tutorial flag is set.
        Assert.Equal(2, DataProvider<int>.GetValue(WeaponManager.WeaponUpgradeKey.Name));
        Assert.Equal(0, f.Game.ReadBackSettings().GetInt(WeaponManager.WeaponUpgradeKey.Name, 0));

        SaveData.SetBool(TutorialGate.TutorialCompleteKey, true);
        f.Weapons.CurrentLevel = 4;
        Assert.Equal(4, f.Game.ReadBackSettings().GetInt(WeaponManager.WeaponUpgradeKey.Name, 0));

        var relaunch = TestGame.Reopen(f.Game);
        var again = relaunch.World.CreateObject("Again").AddComponent<WeaponManager>();
        // The level is read without stepping a frame, so the restore must happen while the
        // component is being added.
        Assert.Equal(4, again.CurrentLevel);
    }
}
