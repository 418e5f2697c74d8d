/*
 * Checks how UIManager and its UIBehaviour screens open, close, play sounds, take touches and
 * answer the back action, and how the singleton bases find their instance. Screens are built as
 * children of one root object, and the manager is then added to that root. A screen stays in
 * Initializing until it is shown or hidden, or until the first game.Step settles it by
 * showAtStart. Tests add to the shared calls list from callbacks, so its content gives both the
 * number and the order of completions.
 */
using Harvo.Core;
using Harvo.Engine;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class ScreenTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly GameObject root;
    private readonly List<string> calls = new();

    public ScreenTests()
    {
        root = game.World.CreateObject("UI");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The before action runs ahead of AddComponent, so a transition it adds is already on the
    /// object when the screen is created. The flag showAtStart is set afterwards, which is early
    /// enough because it counts only in the first frame.
    /// </summary>
    private T AddScreen<T>(string name, bool showAtStart = false, Action<GameObject>? before = null) where T : UIBehaviour, new()
    {
        var go = game.World.CreateObject(name, root.Transform);
        before?.Invoke(go);
        var screen = go.AddComponent<T>();
        screen.showAtStart = showAtStart;
        return screen;
    }

    /// <summary>
    /// Each test that adds screens calls this after them, so the manager finds them already under
    /// the root.
    /// </summary>
    private UIManager AddManager() => root.AddComponent<UIManager>();

    [Fact]
    public void A_screen_not_shown_at_start_is_inactive_and_closed_after_its_start()
    {
        var screen = AddScreen<UIBehaviour>("Popup");
        var shown = AddScreen<UIBehaviour>("Hud", showAtStart: true);
        AddManager();
        Assert.Equal(UIState.Initializing, screen.state);

        game.Step();

        Assert.Equal(UIState.Closed, screen.state);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal(UIState.Open, shown.state);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.True(shown.ReceivesTouches);
    }

    [Fact]
    public void Showing_by_name_reaches_every_screen_of_that_name_and_an_open_screen_runs_nothing_again()
    {
        var first = AddScreen<UIBehaviour>("X");
        var second = AddScreen<UIBehaviour>("X");
        // Names are compared with their case: this lower-case screen must not add a third "shown".
        AddScreen<UIBehaviour>("x");
        var manager = AddManager();
        game.Step();

        manager.ShowUI("X", () => calls.Add("shown"));
        Assert.Equal(["shown", "shown"], calls);
        Assert.True(first.GameObject.ActiveSelf && second.GameObject.ActiveSelf);

        // Both screens are open already, so their callbacks are skipped, and a name that matches
        // no screen is ignored. The count therefore stays at 2.
        manager.ShowUI("X", () => calls.Add("again"));
        manager.ShowUI("Nothing", () => calls.Add("nothing"));
        Assert.Equal(2, calls.Count);

        manager.HideUI("X", () => calls.Add("hidden"));
        manager.HideUI("X", () => calls.Add("hidden again"));
        Assert.Equal(["shown", "shown", "hidden", "hidden"], calls);
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_screen_pops_at_every_show_also_when_already_open()
    {
        var audio = GameAudio.Install(game.World);
        GameAudio.AddManager(game.World);
        AddScreen<UIBehaviour>("Popup").popSound = true;
        AddScreen<UIBehaviour>("Quiet");
        var manager = AddManager();
        game.Step();

        manager.ShowUI("Popup");
        manager.ShowUI("Popup");
        manager.ShowUI("Quiet");

        // The music entry is there before any show. The second show of the open popup still adds a
        // sound, although such a show runs no callback, and the quiet screen adds none.
        Assert.Equal([AudioClipPath.bgm, AudioClipPath.buff_popup, AudioClipPath.buff_popup], audio.Played);
    }

    [Fact]
    public void An_open_screen_listens_to_the_back_action_exactly_once()
    {
        var screen = AddScreen<UIBehaviour>("Popup");
        screen.hideOnBack = true;
        var sticky = AddScreen<UIBehaviour>("Sticky");
        var manager = AddManager();
        game.Step();

        screen.Show();
        screen.Show();
        sticky.Show();
        // Three shows leave two listeners, one for each open screen, even though only one of them
        // hides on back. Once the action has closed that screen, its listener is gone and the
        // other remains.
        Assert.Equal(2, manager.OnBackButtonDown.Count);

        manager.OnBackButtonDown.Invoke();
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Equal(UIState.Open, sticky.state);
        Assert.Equal(1, manager.OnBackButtonDown.Count);
    }

    [Fact]
    public void A_single_transition_component_shows_and_a_basic_one_hides()
    {
        ManualTransition? manual = null;
        var screen = AddScreen<UIBehaviour>("Popup", before: go => manual = go.AddComponent<ManualTransition>());
        AddManager();

        // The one transition found on the object is used for showing only. Hiding gets a basic
        // transition, and exactly one such component may be on the object.
        Assert.Same(manual, screen.showTransition);
        Assert.IsType<UITransitionBasic>(screen.hideTransition);
        Assert.Single(screen.GameObject.GetComponents<UITransitionBasic>());
    }

    [Fact]
    public void A_screen_takes_touches_only_when_its_show_transition_ends_and_a_hide_in_between_runs_both_completions()
    {
        ManualTransition? manual = null;
        var screen = AddScreen<UIBehaviour>("Popup", before: go => manual = go.AddComponent<ManualTransition>());
        AddManager();

        // The state turns Open at once, but touches wait for the transition, whose callback is
        // held back by ManualTransition.
        screen.Show(() => calls.Add("shown"));
        Assert.Equal(UIState.Open, screen.state);
        Assert.False(screen.ReceivesTouches);

        // Hiding uses the basic transition and completes immediately. The show callback still runs
        // when its transition finishes later, so the order is hidden, then shown.
        screen.Hide(() => calls.Add("hidden"));
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Equal(["hidden"], calls);

        manual!.Finish();
        Assert.Equal(["hidden", "shown"], calls);
    }

    [Fact]
    public void Showing_by_name_before_the_first_frame_is_not_undone_by_the_start_step()
    {
        var loading = AddScreen<UIBehaviour>("Loading");
        loading.GameObject.SetActive(false);
        var manager = AddManager();

        // The screen is shown before its start step has run, and showAtStart is false. The start
        // step must leave a screen that is already open alone; without that check it would close
        // it again.
        manager.ShowUI("Loading");
        game.Step(2);

        Assert.Equal(UIState.Open, loading.state);
        Assert.True(loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_singleton_is_the_first_active_one_and_is_found_again_after_it_is_destroyed()
    {
        Assert.Null(UIManager.Instance);
        var inactive = game.World.CreateObject("off");
        inactive.AddComponent<UIManager>();
        // An inactive object does not count, so the lookup stays null although a manager exists.
        inactive.SetActive(false);
        Assert.Null(UIManager.Instance);

        var first = AddManager();
        var second = game.World.CreateObject("other").AddComponent<UIManager>();
        Assert.Same(first, UIManager.Instance);

        // Destroying the root takes the first manager with it. After the step the lookup must drop
        // the old instance and move to the second.
        game.World.Destroy(root);
        game.Step();
        Assert.Same(second, UIManager.Instance);

        // Instance answers for the game made last, so the manager still alive in the earlier world
        // is not returned.
        using var elsewhere = new TestGame();
        Assert.Null(UIManager.Instance);
    }

    [Fact]
    public void The_logging_singleton_names_the_missing_manager()
    {
        // A failed lookup returns null and logs the type's name. The null is not remembered: a
        // Store added later is found.
        Assert.Null(Store.Instance);
        Assert.Contains(game.Problems, line => line.Contains(nameof(Store)));

        var store = game.World.CreateObject("Store").AddComponent<Store>();
        Assert.Same(store, Store.Instance);
    }

    private sealed class Store : LoggingSingleton<Store>;

    /// <summary>A transition that finishes only when told, like an animation running across frames.</summary>
    private sealed class ManualTransition : UITransition
    {
        /// <summary>
        /// Show callbacks wait here until Finish; an entry may be null when the caller passed none.
        /// </summary>
        private readonly List<Action?> pending = new();

        public override void StartTransitionShow(Action? callback)
        {
            // The object becomes active at the start of the transition and only the completion is
            // delayed.
            GameObject.SetActive(true);
            pending.Add(callback);
        }

        public void Finish()
        {
            // The loop runs over a copy, because a callback that starts another show would change
            // the list and break the enumeration.
            foreach (var callback in pending.ToArray()) callback?.Invoke();
            pending.Clear();
        }
    }
}
