/*
 * Takes the save problem notice through a failing write, a recovery and a second failure, against
 * the settings file of a test game. The failure is made on disk by BlockWrites, and game steps
 * then carry a changed value to the file and the result to the banner.
 */
using Harvo.Core;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose()
    {
        // The blocking folder goes first, so that writes are possible again when the game is
        // disposed.
        BlockWrites(false);
        game.Dispose();
    }

    // A folder where the temporary file must be written: every flush fails as access denied.
    private void BlockWrites(bool blocked)
    {
        var blocker = game.Settings.FilePath + ".tmp";
        if (blocked) Directory.CreateDirectory(blocker);
        else if (Directory.Exists(blocker)) Directory.Delete(blocker);
    }

    [Fact]
    public void The_player_is_told_once_that_progress_is_not_saved_and_why_while_the_writes_are_retried()
    {
        var hud = game.World.CreateObject("HUD");
        var banner = game.World.CreateObject("Banner", hud.Transform);
        var notice = hud.AddComponent<SaveProblemNotice>();
        notice.banner = banner;
        notice.message = banner.AddComponent<Text>();
        game.Step();
        Assert.False(banner.ActiveSelf);

        BlockWrites(true);
        SaveData.SetInt("coin", 5);
        game.Step();
        // The write has to finish before its outcome can be read.
        game.Settings.WaitForWrites();
        Assert.True(banner.ActiveSelf);
        Assert.Equal("save_problem_denied", notice.message.Term);

        // It goes after a while and does not come back when the writes recover and fail again.
        game.Step((int)(notice.showSeconds * 60) + 2);
        Assert.False(banner.ActiveSelf);
        BlockWrites(false);
        SaveData.SetInt("coin", 6);
        // Seventy steps, a little over a second, give the retry time to run; reading back 6 then
        // proves that the writes recovered.
        game.Step(70);
        Assert.Equal(6, game.ReadBackSettings().GetInt("coin"));
        BlockWrites(true);
        SaveData.SetInt("coin", 7);
        game.Step(70);
        game.Settings.WaitForWrites();
        // Without this check the hidden banner would also pass if no second failure had happened.
        Assert.NotNull(game.Settings.WriteProblem);
        Assert.False(banner.ActiveSelf);
    }
}
