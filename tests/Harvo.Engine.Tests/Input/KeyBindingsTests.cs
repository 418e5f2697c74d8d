/*
 * Checks which keys an action may take, that choices are stored, and how keys are named. The
 * binding tests work on a temporary folder, and Relaunch builds new bindings over it, so whatever
 * a fresh instance reports must have come from storage or the defaults.
 */
using Harvo.Engine.Input;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;

namespace Harvo.Engine.Tests.Input;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the keys another
    /// one saved.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private KeyBindings Relaunch() => new(new StoredSettings(folder, new Logger()));

    [Theory]
    [InlineData(KeyCodes.D, false)] // moves right already
    [InlineData(KeyCodes.Escape, false)] // the back key
    [InlineData(KeyCodes.Up, false)] // kept for steering and the focus
    [InlineData(KeyCodes.Enter, false)]
    [InlineData(KeyCodes.P, false)]
    [InlineData(KeyCodes.F11, false)]
    [InlineData(0, false)]
    [InlineData(KeyCodes.W, true)] // its own key again
    [InlineData('I', true)]
    public void A_key_serving_another_action_or_kept_by_the_game_is_refused_and_changes_nothing(int key, bool taken)
    {
        var bindings = Relaunch();

        Assert.Equal(taken, bindings.TryBind(BoundAction.Up, key));
        // Read through a fresh instance, so an accepted key must have been stored and a refused
        // one must have left the default W.
        Assert.Equal(taken ? key : KeyCodes.W, Relaunch().KeyOf(BoundAction.Up));
    }

    [Fact]
    public void Choices_survive_a_relaunch_and_the_reset_brings_back_the_defaults()
    {
        var bindings = Relaunch();
        // Moves the back action off Escape, which is refused for other actions only as long as
        // back holds it.
        Assert.True(bindings.TryBind(BoundAction.Back, KeyCodes.Space));
        Assert.True(bindings.TryBind(BoundAction.Left, 'J'));
        // The key the back action gave up is free for another.
        Assert.True(bindings.TryBind(BoundAction.Right, KeyCodes.Escape));

        var again = Relaunch();
        // The last three slots are Left, Right and Back, matching J, Escape and Space bound above.
        Assert.Equal([KeyCodes.W, KeyCodes.S, 'J', KeyCodes.Escape, KeyCodes.Space], KeyBindings.Actions.Select(again.KeyOf));

        again.ResetToDefaults();
        // A fresh instance sees the defaults too, so the reset reaches the stored settings and not
        // just the one in memory.
        Assert.Equal([KeyCodes.W, KeyCodes.S, KeyCodes.A, KeyCodes.D, KeyCodes.Escape], KeyBindings.Actions.Select(Relaunch().KeyOf));
    }

    /// <summary>
    /// Function keys have consecutive codes, so F1 plus 4 is F5. A code without a name comes out as
    /// # and its number.
    /// </summary>
    [Theory]
    [InlineData('Q', "Q")]
    [InlineData(KeyCodes.Space, "Space")]
    [InlineData(KeyCodes.F1 + 4, "F5")]
    [InlineData(322, "Num 2")]
    [InlineData(999, "#999")]
    public void Keys_are_named_as_printed_on_the_keyboard(int key, string name) => Assert.Equal(name, KeyCodes.NameOf(key));
}
