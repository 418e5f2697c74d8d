/*
 * Checks how the quality watcher turns measured frame rates into a quality level, stores it and
 * stops measuring. Tests create the watcher through Start, feed it frames of a fixed length
 * through Run, and read the levels applied from the headless application's history.
 */
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Platform;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class AutoQualityLevelTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private HeadlessApplicationControl Application =>
        (HeadlessApplicationControl)game.World.Services.Get<PlatformServices>()!.Application;

    /// <summary>
    /// A result of -1 means that no level has been stored.
    /// </summary>
    private int Stored => game.Settings.GetInt(AutoQualityLevel.QualityLevelKey, -1);

    private AutoQualityLevel Start(int? stored, int initialQuality = 1)
    {
        if (stored is { } level) game.Settings.SetInt(AutoQualityLevel.QualityLevelKey, level);
        var watcher = game.World.CreateObject("AutoQualityLevel").AddComponent<AutoQualityLevel>();
        watcher.initialQuality = initialQuality;
        return watcher;
    }

    /// <summary>
    /// Simulates the seconds as equal frames: 40 s at 60 frames per second is 2400 steps of 1/60 s.
    /// </summary>
    private void Run(float seconds, float framesPerSecond) => game.Step((int)(seconds * framesPerSecond), 1f / framesPerSecond);

    /// <summary>
    /// A stored value of -1 stands for none, so the watcher begins at initialQuality 1. At 40 the
    /// level falls one at a time down to 0, at 60 it rises, and 52 moves it neither way.
    /// </summary>
    [Theory]
    [InlineData(-1, 60f, new[] { 1, 2 })]
    [InlineData(2, 40f, new[] { 2, 1, 0 })]
    [InlineData(0, 40f, new[] { 0 })]
    [InlineData(-1, 52f, new[] { 1 })]
    [InlineData(2, 52f, new[] { 2 })]
    public void A_steady_frame_rate_moves_one_level_per_test_towards_it_and_stores_each_choice(int stored, float fps, int[] levels)
    {
        Start(stored < 0 ? null : stored, initialQuality: 1);

        Run(40f, fps);

        Assert.Equal(levels, Application.QualityHistory);
        Assert.Equal(levels[^1], Stored);
    }

    [Fact]
    public void The_first_test_starts_a_second_after_start_and_measures_frames_over_the_nominal_period()
    {
        var watcher = Start(stored: null, initialQuality: 1);
        game.Step();
        Assert.Equal(1, Stored);

        // The first change must fall between about 3.9 s and 4.1 s after the start.
        Run(3.9f, 60f);
        Assert.Equal(1, Application.QualityLevel);
        Run(0.2f, 60f);

        Assert.Equal(2, Application.QualityLevel);
        Assert.Equal(2, Stored);
        Assert.InRange(watcher.avgFPS, 60f, 61f);
    }

    [Fact]
    public void After_the_allowed_changes_the_lowest_level_computed_is_fixed_not_the_last()
    {
        var watcher = Start(stored: 1);
        game.Step();

        Assert.True(watcher.CheckQualitySettings(60f));
        Assert.True(watcher.CheckQualitySettings(40f));
        Assert.True(watcher.CheckQualitySettings(60f));

        // From level 1 the three rates compute 2, 1 and 2. The third change would end on 2, but
        // the lowest of them, 1, is applied and kept.
        Assert.Equal([1, 2, 1, 1], Application.QualityHistory);
        Assert.Equal(1, Stored);
        Assert.Equal(3, watcher.changesCount);
        Run(30f, 60f);
        Assert.Equal(1, Application.QualityLevel);
    }

    [Fact]
    public void The_second_scene_load_after_start_ends_the_measuring()
    {
        game.World.Scenes.Register("Level", _ => { });
        Start(stored: 2);
        game.Step();
        game.World.Scenes.LoadScene("Level", LoadSceneMode.Additive);

        Run(4.5f, 40f);
        Assert.Equal(1, Application.QualityLevel);
        game.World.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        // Another 30 s at 40 would lower the level to 0 if measuring still ran; the first load did
        // not stop it, the second does.
        Run(30f, 40f);

        Assert.Equal([2, 1], Application.QualityHistory);
    }
}
