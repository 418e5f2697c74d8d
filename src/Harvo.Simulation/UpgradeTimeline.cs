using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Player;

namespace Harvo.Simulation;

/// <summary>The scythe, bag and house levels from <see cref="Seconds"/> of game time on.</summary>
public sealed record UpgradeStep(double Seconds, int Scythe, int Bag, int House);

/// <summary>
/// Writes down the scythe, bag and house levels whenever one of them is stored, and at each level load, so a run's
/// upgrades can be drawn over time without looking every frame.
/// </summary>
internal sealed class UpgradeTimeline
{
    private readonly World world;
    private readonly List<UpgradeStep> steps = new();

    public UpgradeTimeline(World world)
    {
        this.world = world;
        EventProvider.RegisterEvent("LevelLoaded", Record);
        foreach (var key in (string[])[WeaponManager.WeaponUpgradeKey, BagManager.BagLevelKey, CampManager.CampLevelKey])
            DataProvider<int>.RegisterOnValueChange(key, _ => Record());
    }

    public IReadOnlyList<UpgradeStep> Steps => steps;

    private void Record()
    {
        var step = new UpgradeStep(
            Math.Round(world.Time.Time, 2),
            DataProvider<int>.GetValue(WeaponManager.WeaponUpgradeKey),
            DataProvider<int>.GetValue(BagManager.BagLevelKey),
            DataProvider<int>.GetValue(CampManager.CampLevelKey));
        if (steps.Count > 0 && steps[^1] with { Seconds = step.Seconds } == step) return;
        steps.Add(step);
    }
}
