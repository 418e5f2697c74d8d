/*
 * Drives Animator components through World.Step and checks what the component adds to the bare
 * runtime: event delivery to sibling components, enabling and disabling, unscaled time and use
 * without a controller. Farmer builds a world with one animated object and an event log beside it,
 * and Run advances that world in steps of 0.05 s. The Attack state lasts one second and fires Hit
 * at its middle, which is where the expected times come from.
 */
using Harvo.Engine.Animation;

namespace Harvo.Engine.Tests.Animation;

public class AnimatorComponentTests
{
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Received { get; } = new();

        public void OnAnimationEvent(string name) => Received.Add(name);
    }

    /// <summary>Finds the blade among the animator object's children, as a weapon-switching behaviour would.</summary>
    private sealed class BladeSwitch : AnimatorStateBehaviour
    {
        private GameObject? _blade;

        public override void OnStateUpdate(AnimatorRuntime animator, in AnimatorStateInfo state)
        {
            // Looked up on the first update and then kept, because the test creates the blade only
            // after the controller is assigned.
            _blade ??= ((Animator)animator.Owner!).Transform.Find("Blade")!.GameObject;
            // NormalizedTime keeps growing past 1, so the remainder makes the window repeat each
            // loop: 1.5 becomes 0.5 and shows the blade.
            _blade.SetActive(state.NormalizedTime % 1f is > 0.35f and <= 0.65f);
        }

        /// <summary>
        /// The state may be left before any update has found the blade, hence the null check.
        /// </summary>
        public override void OnStateExit(AnimatorRuntime animator, in AnimatorStateInfo state) => _blade?.SetActive(false);
    }

    private static (World World, Animator Animator, EventLog Log) Farmer(Action<AnimatorControllerDefinition>? extra = null)
    {
        var world = new World();
        var model = world.CreateObject("Model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = FarmerController.Build(extra);
        var log = model.AddComponent<EventLog>();
        return (world, animator, log);
    }

    private static void Run(World world, float seconds)
    {
        // Rounding keeps float error in the division from dropping a step.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            world.Step(0.05f);
        }
    }

    [Fact]
    public void EventsReachEnabledReceiversOnTheSameObjectOnly()
    {
        var (world, animator, log) = Farmer();
        var child = world.CreateObject("Child", animator.Transform).AddComponent<EventLog>();
        var sleeping = animator.GameObject.AddComponent<EventLog>();
        sleeping.Enabled = false;
        animator.SetBool("IsAttacking", true);

        // The first step only enters Attack, so playback ends near 1.55, past the hits at 0.5 and
        // 1.5.
        Run(world, 1.6f);

        Assert.Equal(["Hit", "Hit"], log.Received);
        Assert.Empty(child.Received);
        Assert.Empty(sleeping.Received);

        animator.FireEvents = false;
        // This second carries playback past 2.5, which would be a third hit if events were still
        // fired.
        Run(world, 1f);
        Assert.Equal(2, log.Received.Count);
    }

    [Fact]
    public void OnlyEnabledAnimatorsPlayAndADisabledOneStartsOverWithItsParameters()
    {
        var (world, animator, _) = Farmer();
        animator.SetBool("IsAttacking", true);
        Run(world, 0.5f);
        Assert.Equal("Attack", animator.GetCurrentStateInfo().Name);

        animator.GameObject.SetActive(false);
        // The inactive animator has left the system, so the following second cannot move it.
        Assert.Equal(0, world.GetSystem<AnimationSystem>()!.Count);
        Run(world, 1f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);

        animator.GameObject.SetActive(true);
        Run(world, 0.1f);
        // The bool survived the deactivation, so the animator goes from Idle to Attack again
        // without being told.
        Assert.Equal("Attack", animator.GetCurrentStateInfo().Name);
        Assert.True(animator.GetBool("IsAttacking"));
    }

    [Fact]
    public void StateBehaviourReachesTheAnimatorObjectAndCleansUpOnExit()
    {
        var (world, animator, _) = Farmer(d => d.State("Attack").AddBehaviour(() => new BladeSwitch()));
        var blade = world.CreateObject("Blade", animator.Transform);
        blade.SetActive(false);
        animator.SetBool("IsAttacking", true);
        world.Step(0.05f);

        // The step above entered Attack at 0. Playback is now at 0.2, before the window opens at
        // 0.35; another 0.3 s brings it to 0.5, inside it.
        Run(world, 0.2f);
        Assert.False(blade.ActiveSelf);
        Run(world, 0.3f);
        Assert.True(blade.ActiveSelf);

        animator.SetBool("IsAttacking", false);
        world.Step(0.05f);
        // The blade was showing at 0.5, so only the behaviour's exit call can have hidden it.
        Assert.False(blade.ActiveSelf);
    }

    [Fact]
    public void UnscaledAnimatorsPlayWhileTheGameIsPaused()
    {
        var (world, animator, _) = Farmer();
        var ui = world.CreateObject("Ui").AddComponent<Animator>();
        ui.Controller = animator.Controller;
        ui.UseUnscaledTime = true;
        world.Time.TimeScale = 0f;

        Run(world, 0.5f);

        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        // Half a second of the two-second Idle state is 0.25, although scaled time stood still.
        Assert.Equal(0.25f, ui.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void WithoutAControllerReadsAreEmptyAndWritesSayWhy()
    {
        var world = new World();
        var animator = world.CreateObject("Bare").AddComponent<Animator>();
        world.Step(0.1f);

        Assert.Equal("", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.HasParameter("IsAttacking"));
        // Writing a parameter throws, and the message names the game object so the faulty one can
        // be found.
        var error = Assert.Throws<InvalidOperationException>(() => animator.SetBool("IsAttacking", true));
        Assert.Contains("Bare", error.Message);
    }
}
