using Harvo.Core;

namespace Harvo.Flow;

/// <summary>The events of a level's life, raised by the game manager, the exit and the end screens.</summary>
public static class LevelEvents
{
    public static readonly EventName LevelLoading = new("LevelLoading");
    public static readonly EventName LevelLoaded = new("LevelLoaded");
    public static readonly EventName OnWin = new("OnWin");
    public static readonly EventName OnFreeGift = new("OnFreeGift");
    public static readonly EventName OnLevelComplete = new("OnLevelComplete");
    public static readonly EventName OnRestart = new("OnRestart");
}
