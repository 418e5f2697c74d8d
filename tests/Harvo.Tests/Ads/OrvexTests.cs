/*
 * Checks the text that Orvex writes to the game log for design and progression events when no
 * analytics sink is installed.
 */
using Harvo.Ads;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class OrvexTests
{
    [Fact]
    public void Without_a_sink_every_analytics_event_is_one_line_of_the_game_log()
    {
        using var game = new TestGame();
        game.World.MakeCurrent();

        Orvex.TrackDesignEvent("Rewarded:EndLevelDoubleCoins:Taken", 3f);
        Orvex.TrackDesignEvent("Levels:3:Completed", 12.5f);
        Orvex.TrackProgressionEvent(ProgressionStatus.Complete, "3", 85);

        // The filter drops other log lines, and the comparison also fixes the order. Values are
        // written without padding: 3f becomes 3 and 12.5f becomes 12.5.
        Assert.Equal(
            [
                "Analytics design event Rewarded:EndLevelDoubleCoins:Taken = 3",
                "Analytics design event Levels:3:Completed = 12.5",
                "Analytics progression event Complete 3, score 85",
            ],
            game.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("Analytics")));
        Assert.Empty(game.Problems);
    }
}
