/*
 * Checks that bindings made through a component last no longer than that component. Two tests use
 * a small listener and compare what it heard; the other two start the real game content and
 * compare the bank's total listener count before and after. A destroyed object needs a game step
 * before its bindings are checked.
 */
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class DataBindingsTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Listens to the coins and to two events, and keeps what it heard.</summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        protected override void Awake()
        {
            // The immediate run passes on the value already in the bank, so 7 is heard although it
            // was written before the listener existed.
            this.BindValueChanged<int>("coin", value => Heard.Add("coin " + value), runOnceImmediately: true);
            this.BindEvent("OnWin", () => Heard.Add("win"));
            this.BindEvent<int>("Sold", value => Heard.Add("sold " + value));
        }
    }

    [Fact]
    public void A_binding_hears_the_current_value_at_once_then_every_change_until_its_owner_is_destroyed()
    {
        DataProvider<int>.SetValue("coin", 7);
        var listener = game.World.CreateObject("Listener").AddComponent<Listener>();
        DataProvider<int>.SetValue("coin", 9);
        EventProvider.Invoke("OnWin");
        EventProvider<int>.Invoke("Sold", 3);

        game.World.Destroy(listener.GameObject);
        game.Step();
        DataProvider<int>.SetValue("coin", 11);
        EventProvider.Invoke("OnWin");
        EventProvider<int>.Invoke("Sold", 4);

        Assert.Equal(["coin 7", "coin 9", "win", "sold 3"], listener.Heard);
    }

    [Fact]
    public void A_disposed_binding_stops_before_its_owner_and_a_binding_made_on_a_destroyed_owner_never_starts()
    {
        // The component's own bindings write to its Heard list, so they do not mix with the list
        // used here.
        var owner = game.World.CreateObject("Owner").AddComponent<Listener>();
        var heard = new List<int>();
        var binding = owner.BindValueChanged<int>("coin", heard.Add);
        DataProvider<int>.SetValue("coin", 1);
        binding.Dispose();
        DataProvider<int>.SetValue("coin", 2);

        game.World.Destroy(owner.GameObject);
        game.Step();
        // The owner is gone by now, so this binding must not register: 3 goes unheard, just as 2
        // did after Dispose.
        owner.BindValueChanged<int>("coin", heard.Add);
        DataProvider<int>.SetValue("coin", 3);

        Assert.Equal([1], heard);
    }

    [Fact]
    public void A_destroyed_upgrade_screen_no_longer_listens_to_the_coins()
    {
        GameContent.Start(game.World);
        // The count is taken only after loading has finished, when the screens have made their
        // bindings.
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var bank = DataBank.Of(game.World);
        var before = bank.ListenerCount;

        game.World.Destroy(UIManager.Instance!.childUIs.OfType<UpgradeUI>().Single().GameObject);
        game.Step();

        // The upgrade screen accounts for exactly one listener, so a further binding in it changes
        // this number.
        Assert.Equal(before - 1, bank.ListenerCount);
    }

    [Fact]
    public void A_level_loaded_fifty_times_leaves_the_listener_count_where_it_started()
    {
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var bank = DataBank.Of(game.World);
        var start = bank.ListenerCount;

        for (var i = 0; i < 50; i++)
        {
            EventProvider.Invoke("OnRestart");
            game.StepUntil(() => HarvoGameManager.Instance!.finishedLoading);
        }

        // One listener left behind by each load would raise the count by 50.
        Assert.Equal(start, bank.ListenerCount);
    }
}
