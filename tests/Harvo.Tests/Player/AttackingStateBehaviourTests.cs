/*
 * Checks when the attack state switches the blade's collider on and off, by starting a swing at a
 * planted crop and stepping in fixed slices of time.
 */
namespace Harvo.Tests.Player;

public sealed class AttackingStateBehaviourTests
{
    private const float Dt = 0.025f;

    [Fact]
    public void The_hit_volume_is_on_only_in_the_middle_of_the_swing()
    {
        using var f = new AttackFixture();
        f.PlantAt(0f);
        f.Step();
        f.LetGo();

        var samples = new List<(float T, bool On)>();
        // Forty steps of 0.025 s span the one-second swing; samples outside the attack state or
        // past its end are dropped.
        for (var i = 0; i < 40; i++)
        {
            f.Step(dt: Dt);
            var t = f.Animator.GetCurrentStateInfo().NormalizedTime;
            if (f.InAttackState && t < 1f) samples.Add((t, f.Blade.Enabled));
        }

        Assert.Contains(samples, s => s.On);
        // The window excludes 0.35 and includes 0.65.
        foreach (var (t, on) in samples) Assert.True(on == t is > 0.35f and <= 0.65f, $"at {t:0.###} the volume is {(on ? "on" : "off")}");
    }

    [Fact]
    public void Leaving_the_attack_state_switches_the_volume_off_mid_window()
    {
        using var f = new AttackFixture();
        f.PlantAt(0f);
        f.Step();
        f.LetGo();
        f.Step(20, Dt); // half a second in: inside the window
        Assert.True(f.Blade.Enabled);

        f.JoystickButton.SetValue(true);
        f.Step(dt: Dt);

        Assert.False(f.InAttackState);
        Assert.False(f.Blade.Enabled);
        Assert.False(f.Weapon.trailEffect?.IsPlaying ?? false);
    }
}
