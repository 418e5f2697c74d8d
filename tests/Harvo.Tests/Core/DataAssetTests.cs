/*
 * Checks the asset objects that sit on top of the data bank: values, events and the components
 * that listen to them. Each test has a fresh TestGame, whose world holds the bank and the listener
 * objects. The tests change a value or raise an event, then compare the collected calls in order.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class DataAssetTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_value_asset_is_its_key_in_the_bank_and_enabling_it_pushes_its_editor_value()
    {
        var coin = new IntData("coin", 25);
        var heard = new List<int>();
        coin.OnValueChange += heard.Add;

        // Enabling writes 25 to the bank. The write by key is heard as well, and += reads that 40
        // back and stores 42.
        coin.Enable();
        DataProvider<int>.SetValue("coin", 40);
        coin.Value += 2;

        Assert.Equal([25, 40, 42], heard);
        Assert.Equal("42", coin.ToString());
    }

    [Fact]
    public void A_data_listener_follows_its_asset_only_while_enabled()
    {
        var flag = new BoolData("Flag");
        var listener = game.World.CreateObject("listener").AddComponent<BoolDataListener>();
        // Switched off while m_data is set, so that the later enabling starts the listening.
        listener.Enabled = false;
        listener.m_data = flag;
        var calls = new List<string>();
        listener.OnChanged.AddListener(v => calls.Add("changed " + v));
        listener.OnTrue.AddListener(() => calls.Add("true"));
        listener.OnFalse.AddListener(() => calls.Add("false"));

        listener.Enabled = true;
        flag.Value = true;
        flag.Value = false;
        listener.Enabled = false;
        flag.Value = true;

        Assert.Equal(["changed True", "true", "changed False", "false"], calls);
    }

    [Fact]
    public void A_destroyed_event_listener_lets_go_of_its_event()
    {
        var moved = new Vector3Event("Moved", new Vector3(1, 2, 3));
        var go = game.World.CreateObject("listener");
        var listener = go.AddComponent<Vector3EventListener>();
        listener.Enabled = false;
        listener.m_event = moved;
        listener.Enabled = true;
        var seen = new List<float>();
        listener.OnInvokedWithY.AddListener(seen.Add);

        // Without an argument the event sends its own vector, so the Y listener gets 2.
        moved.Invoke();
        game.World.Destroy(go);
        game.Step();
        moved.Invoke(new Vector3(0, 9, 0));

        Assert.Equal([2f], seen);
    }
}
