/*
 * Plays sessions on a temporary data folder to check the order of the tutorial's phases, the
 * moment its progress reaches the disk, and what a second session on the same folder makes of it.
 * Record collects the phases while a session is stepped or played, and OnDisk reads the folder
 * independently of that session. The first session is disposed before the next one opens, so the
 * second starts from what was left on the disk.
 */
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;
using Harvo.Player;
using Harvo.Simulation;
using Harvo.Tutorial;

namespace Harvo.Tests.Simulation;

/// <summary>A newcomer's first level played by the scripted player, and what a relaunch makes of it.</summary>
public sealed class TutorialEndToEndTests : IDisposable
{
    /// <summary>
    /// The expected order, without BagFull, which the test filters out of the recorded phases
    /// before comparing.
    /// </summary>
    private static readonly TutorialPhase[] Road =
    [
        TutorialPhase.Movement, TutorialPhase.ReleaseToHarvest, TutorialPhase.HarvestUntilFirstUpgrade, TutorialPhase.Sell,
        TutorialPhase.UpgradeWeapon, TutorialPhase.HarvestUntilHouseUpgrade, TutorialPhase.Sell2, TutorialPhase.UpgradeHouse,
        TutorialPhase.HarvestAll, TutorialPhase.GoNextLevel, TutorialPhase.Finish,
    ];

    /// <summary>
    /// Settings that must be absent from the disk until the tutorial reaches Finish.
    /// </summary>
    private static readonly string[] GatedKeys =
        [TutorialGate.TutorialCompleteKey, CurrencyManager.CoinKey.Name, BagManager.BagLevelKey.Name, WeaponManager.WeaponUpgradeKey.Name, CampManager.CampLevelKey.Name];

    private readonly string folder = Directory.CreateTempSubdirectory("harvo-tutorial-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A new instance for each call, so it reads the files as they are now and not what the running
    /// session holds in memory.
    /// </summary>
    private StoredSettings OnDisk() => new(folder, new Logger());

    /// <summary>Steps until the tutorial manager exists, then records every phase it enters.</summary>
    private static List<TutorialPhase> Record(SimulationSession session, Action<TutorialPhase>? onEach = null)
    {
        while (TutorialManager.Instance is null) session.Step();
        var phases = new List<TutorialPhase>();
        // The returned list is live: it is still empty of later phases when Record returns and
        // grows as the caller steps the session.
        TutorialManager.Instance.PhaseEntered += phase =>
        {
            onEach?.Invoke(phase);
            phases.Add(phase);
        };
        return phases;
    }

    [Fact]
    public void A_newcomer_is_led_through_every_phase_in_order_and_nothing_is_stored_before_the_end_nor_taught_again_after_it()
    {
        var storedEarly = new List<string>();
        using (var session = new SimulationSession(folder, seed: 1))
        {
            var phases = Record(session, phase =>
            {
                // Finish is left out of the check because progress may be stored from there on.
                if (phase == TutorialPhase.Finish) return;
                var disk = OnDisk();
                storedEarly.AddRange(GatedKeys.Where(disk.HasKey).Select(key => $"{key} in {phase}"));
            });
            var report = session.Play(1, seed: 1, levelTimeLimitSeconds: 15f * 60f);

            Assert.True(report.Succeeded, string.Join("\n", report.Problems));
            Assert.True(report.Levels.Single().Tutorial);
            // The recording is cut at the first Finish and one Finish is appended, so whatever
            // follows it is ignored. The appended one would hide a missing Finish, which is why
            // the next assertion looks for it separately.
            Assert.Equal(Road, phases.TakeWhile(p => p != TutorialPhase.Finish).Where(p => p != TutorialPhase.BagFull).Append(TutorialPhase.Finish));
            Assert.Contains(TutorialPhase.Finish, phases);
        }
        Assert.Empty(storedEarly);
        var stored = OnDisk();
        Assert.Equal((1, 2), (stored.GetInt(TutorialGate.TutorialCompleteKey), stored.GetInt(PersistentDataFarm.CurrentLevelKey.Name)));
        Assert.Equal((1, 1), (stored.GetInt(WeaponManager.WeaponUpgradeKey.Name), stored.GetInt(CampManager.CampLevelKey.Name)));

        using var relaunched = new SimulationSession(folder, seed: 1);
        var later = Record(relaunched);
        // Gives the relaunched game time to enter a phase; a tutorial starting over would record
        // Movement.
        for (var i = 0; i < 120; i++) relaunched.Step();
        Assert.Equal(2, relaunched.StoredLevel);
        Assert.DoesNotContain(TutorialPhase.Movement, later);
        Assert.Empty(relaunched.Problems);
    }

    [Fact]
    public void Quitting_in_the_middle_of_the_tutorial_starts_it_again_from_the_first_step_with_nothing_kept()
    {
        using (var session = new SimulationSession(folder, seed: 1))
        {
            // The phases are not needed here; the call steps until the manager exists, which the
            // loop below relies on.
            Record(session);
            while (TutorialManager.Instance!.CurrentTutorialPhase != TutorialPhase.HarvestUntilHouseUpgrade) session.Step();
            // Proves there was progress to lose: the weapon was already bought when the session
            // closes.
            Assert.Equal(1, WeaponManager.Instance!.CurrentLevel);
        }

        using var relaunched = new SimulationSession(folder, seed: 1);
        var phases = Record(relaunched);
        for (var i = 0; i < 120; i++) relaunched.Step();
        Assert.Equal(1, relaunched.StoredLevel);
        Assert.Equal(TutorialPhase.Movement, phases.First());
        Assert.Equal((0, 0), (CurrencyManager.Instance!.coinQuantity, WeaponManager.Instance!.CurrentLevel));
    }
}
