/*
 * Exercises the data bank through its static front ends for values, events, saved settings and
 * integer sums. These calls reach the bank of the current world, and a new TestGame makes its own
 * world current, so tests share nothing. A test registers listeners, writes or raises, and
 * compares what was recorded, where the order counts as much as the content.
 */
using Harvo.Core;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class DataBankTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> calls = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Reading_an_unwritten_key_gives_the_default_and_creates_nothing()
    {
        Assert.Equal(0f, DataProvider<float>.GetValue("Completion"));
        // Returning false here shows that the read before it left no entry behind.
        Assert.False(DataProvider<float>.TryGetValue("Completion", out var value));
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Listeners_hear_only_real_changes_and_the_frame_writes_what_it_stored_once_at_its_end()
    {
        var heard = new List<int>();
        DataProvider<int>.RegisterOnValueChange("BagLevel", heard.Add);
        // Taken as a baseline, so that only writes made after this point count.
        var writes = game.Settings.DurableWrites;

        // Fifty different coin values must end in one durable write. BagLevel gets 3 fifty times,
        // which is one change, so its listener hears a single 3.
        for (var coin = 1; coin <= 50; coin++)
        {
            SaveData.SetInt("coin", coin);
            DataProvider<int>.SetValue("BagLevel", 3);
        }
        // Stores 4 without telling the listeners: reading gives 4 while the heard list stays at 3.
        DataProvider<int>.SetValueNoEvent("BagLevel", 4);
        Assert.True(game.Settings.HasUnsavedChanges);
        game.Step();
        // The frame's write may still be under way after the step, so the test waits before it
        // counts writes and reopens the folder.
        game.Settings.WaitForWrites();

        Assert.Equal(writes + 1, game.Settings.DurableWrites);
        Assert.False(game.Settings.HasUnsavedChanges);
        // A second StoredSettings on the same folder reads what reached the disk, not what the
        // first one holds in memory.
        Assert.Equal(50, new StoredSettings(game.Folder, new Logger()).GetInt("coin"));
        Assert.Equal([3], heard);
        Assert.Equal(4, DataProvider<int>.GetValue("BagLevel"));

        // A frame in which nothing was stored must not add a write.
        game.Step();
        game.Settings.WaitForWrites();
        Assert.Equal(writes + 1, game.Settings.DurableWrites);
    }

    [Fact]
    public void The_first_write_of_a_key_is_a_change_even_to_the_default_and_the_value_is_readable_in_the_listener()
    {
        var heard = new List<int>();
        // Puts the value read from the bank in the tens and the value passed in the units. Writing
        // 2 gives 2 * 10 + 2 = 22; if the bank were updated after the listeners ran, it would give
        // 0 * 10 + 2 = 2.
        DataProvider<int>.RegisterOnValueChange("TotalCropCount", v => heard.Add(DataProvider<int>.GetValue("TotalCropCount") * 10 + v));
        DataProvider<int>.SetValue("TotalCropCount", 0);
        DataProvider<int>.SetValue("TotalCropCount", 2);
        Assert.Equal([0, 22], heard);
    }

    [Fact]
    public void Floats_compare_as_numbers_so_NaN_is_always_a_change_and_minus_zero_is_not()
    {
        var heard = new List<float>();
        DataProvider<float>.RegisterOnValueChange("Completion", heard.Add);
        // NaN is not equal to itself, so both NaN writes are changes, and 0 after NaN is the
        // third. -0 equals 0, so the last write is silent.
        DataProvider<float>.SetValue("Completion", float.NaN);
        DataProvider<float>.SetValue("Completion", float.NaN);
        DataProvider<float>.SetValue("Completion", 0f);
        DataProvider<float>.SetValue("Completion", -0f);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_listener_is_its_owner_and_handler_so_a_fresh_delegate_is_the_same_listener()
    {
        var owner = new Owner(calls);
        // Each use of owner.Handle makes a new delegate object, but delegates are equal when
        // target and method match, so the second registration adds nothing.
        EventProvider.RegisterEvent("OnWin", owner.Handle);
        EventProvider.RegisterEvent("OnWin", owner.Handle);
        EventProvider.Invoke("OnWin");
        Assert.Equal(["owner"], calls);

        EventProvider.UnregisterEvent("OnWin", new Action(owner.Handle));
        EventProvider.Invoke("OnWin");
        Assert.Single(calls);

        // The same method on another instance is another listener, so this call adds two entries
        // to the one already there.
        var other = new Owner(calls);
        EventProvider.RegisterEvent("OnWin", owner.Handle);
        EventProvider.RegisterEvent("OnWin", other.Handle);
        EventProvider.Invoke("OnWin");
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Dispatch_runs_over_a_snapshot_of_the_listeners()
    {
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        // Changes the listener set in the middle of a dispatch. Second still runs in that round
        // and Late waits for the next one, where registering Late once more has no effect.
        void First()
        {
            calls.Add("first");
            EventProvider.RegisterEvent("OnRestart", Late);
            EventProvider.UnregisterEvent("OnRestart", Second);
        }
        EventProvider.RegisterEvent("OnRestart", First);
        EventProvider.RegisterEvent("OnRestart", Second);

        EventProvider.Invoke("OnRestart");
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        EventProvider.Invoke("OnRestart");
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Listeners_run_in_registration_order_and_a_freed_place_goes_to_the_next_registration()
    {
        // Each call captures its own name, so the returned delegates have different targets and
        // count as different listeners.
        Action Named(string name) => () => calls.Add(name);
        var a = Named("a");
        var b = Named("b");
        var c = Named("c");
        var d = Named("d");
        foreach (var listener in new[] { a, b, c }) EventProvider.RegisterEvent("E", listener);
        // Removing b frees the middle place and d takes it, which gives a, d, c and not a, c, d.
        EventProvider.UnregisterEvent("E", b);
        EventProvider.RegisterEvent("E", d);
        EventProvider.Invoke("E");
        Assert.Equal(["a", "d", "c"], calls);
    }

    [Fact]
    public void Value_listeners_hear_a_change_in_registration_order()
    {
        Action<int> Named(string name) => v => calls.Add($"{name} {v}");
        // The delegates differ by their captured name, so all three are kept under the one key.
        foreach (var name in new[] { "a", "b", "c" }) DataProvider<int>.RegisterOnValueChange("coin", Named(name));
        foreach (var name in new[] { "x", "y" }) EventProvider<int>.RegisterEvent("OnCropCollected2", Named(name));

        DataProvider<int>.SetValue("coin", 4);
        EventProvider<int>.Invoke("OnCropCollected2", 2);

        Assert.Equal(["a 4", "b 4", "c 4", "x 2", "y 2"], calls);
    }

    [Fact]
    public void Nested_dispatches_run_depth_first_inside_the_outer_one()
    {
        EventProvider.RegisterEvent("Outer", () =>
        {
            calls.Add("outer1 begins");
            // SetValue calls its listeners before it returns, so "inner 1" lands between the two
            // outer1 entries, and outer2 has to wait.
            DataProvider<int>.SetValue("Inner", 1);
            calls.Add("outer1 ends");
        });
        EventProvider.RegisterEvent("Outer", () => calls.Add("outer2"));
        DataProvider<int>.RegisterOnValueChange("Inner", v => calls.Add("inner " + v));

        EventProvider.Invoke("Outer");
        Assert.Equal(["outer1 begins", "inner 1", "outer1 ends", "outer2"], calls);
    }

    [Fact]
    public void A_throwing_listener_ends_the_dispatch_and_reaches_the_raiser()
    {
        // Registered first, so its exception leaves Invoke before the second listener gets its
        // turn.
        EventProvider<int>.RegisterEvent("OnCropCollected2", _ => throw new InvalidOperationException("boom"));
        EventProvider<int>.RegisterEvent("OnCropCollected2", v => calls.Add("after " + v));

        Assert.Throws<InvalidOperationException>(() => EventProvider<int>.Invoke("OnCropCollected2", 1));
        Assert.Empty(calls);
        // Throws again because the failure neither removed the listener nor left the event unable
        // to dispatch.
        Assert.Throws<InvalidOperationException>(() => EventProvider<int>.Invoke("OnCropCollected2", 2));
    }

    [Fact]
    public void Registries_of_different_types_are_kept_apart()
    {
        EventProvider.RegisterEvent("OnWin", () => calls.Add("plain"));
        EventProvider<float>.RegisterEvent("OnWin", v => calls.Add("float"));
        // The registry is chosen by type as well as by name: raising the int event reaches neither
        // the plain listener nor the float one.
        EventProvider<int>.Invoke("OnWin", 1);
        Assert.Empty(calls);

        DataProvider<int>.SetValue("Completion", 5);
        DataProvider<float>.SetValue("Completion", 0.5f);
        Assert.Equal(5, DataProvider<int>.GetValue("Completion"));
        Assert.Equal(0.5f, DataProvider<float>.GetValue("Completion"));
        Assert.False(DataProvider<string>.TryGetValue("Completion", out _));
    }

    [Fact]
    public void Entries_appear_only_on_registration_and_an_emptied_set_stays()
    {
        var events = DataBank.Of(game.World).Events;
        void Listener() { }

        // Raising or unregistering an unknown name must not create an entry for it.
        EventProvider.Invoke("Never");
        EventProvider.UnregisterEvent("Never", Listener);
        Assert.False(events.HasEntry("Never"));

        EventProvider.RegisterEvent("Once", Listener);
        EventProvider.UnregisterEvent("Once", Listener);
        // The entry outlives its last listener, so HasEntry tells whether a name was ever
        // registered, not whether anyone listens now.
        Assert.True(events.HasEntry("Once"));
        Assert.Equal(0, events.ListenerCount("Once"));
    }

    [Fact]
    public void Each_world_has_its_own_bank()
    {
        DataProvider<int>.SetValue("coin", 7);
        // Constructing a second game makes its world current, so coin reads as the default 0 until
        // the first world is made current again.
        using var other = new TestGame();
        Assert.Equal(0, DataProvider<int>.GetValue("coin"));
        game.World.MakeCurrent();
        Assert.Equal(7, DataProvider<int>.GetValue("coin"));
    }

    [Fact]
    public void AddToInt_adds_through_the_bank()
    {
        var heard = new List<int>();
        DataProvider<int>.RegisterOnValueChange("TotalDestroyedCrops", heard.Add);
        // The sums are 0 + 2 = 2 and 2 + 3 = 5. Adding 0 writes 5 over 5, which is no change and
        // stays unheard.
        IntDataHelper.AddToInt("TotalDestroyedCrops", 2);
        IntDataHelper.AddToInt("TotalDestroyedCrops", 3);
        IntDataHelper.AddToInt("TotalDestroyedCrops", 0);
        Assert.Equal([2, 5], heard);
    }

    /// <summary>
    /// Gives the handler a target object. Two owners log the same text, so only the number of
    /// entries shows how many of them ran.
    /// </summary>
    private sealed class Owner(List<string> log)
    {
        public void Handle() => log.Add("owner");
    }
}
