/*
 * Checks path finding on a world's navigation grid: routes round obstacles, grid updates after a
 * change, and the answer when there is no ground. LoadFarm registers and loads a scene with one
 * surface and one fence, and returns the fence so a test can turn, move, switch off or reshape it.
 * Queries then run through the world's NavigationSystem and write their corners into one shared
 * list, which several tests reuse between calls.
 */
using System.Numerics;
using Harvo.Engine.Navigation;

namespace Harvo.Engine.Tests.Navigation;

public class NavigationSystemTests
{
    /// <summary>
    /// Both points lie inside the farm's 20 × 20 ground, and the straight line between them crosses
    /// the fence at the origin.
    /// </summary>
    private static readonly Vector3 West = new(-6f, 0f, 0f);
    private static readonly Vector3 East = new(6f, 0f, 0f);

    private readonly World _world = new();
    private readonly List<Vector3> _corners = new();

    private NavigationSystem Navigation => _world.GetOrAddSystem<NavigationSystem>();

    /// <summary>A 20 × 20 farm with a fence across the middle, open at both ends.</summary>
    private NavObstacle LoadFarm()
    {
        // Filled in by the scene callback, which must have run by the time LoadScene returns, or
        // callers would get null.
        NavObstacle? fence = null;
        _world.Scenes.Register("Farm", _ =>
        {
            _world.CreateObject("Ground").AddComponent<NavSurface>().Size = new Vector2(20f, 20f);
            var post = _world.CreateObject("Fence");
            post.Transform.LocalScale = new Vector3(1f, 1f, 2f);
            fence = post.AddComponent<NavObstacle>();
            fence.Size = new Vector3(0.4f, 1f, 4f); // 8 long once scaled
        });
        _world.Scenes.LoadScene("Farm");
        return fence!;
    }

    [Fact]
    public void PathsGoAroundTheObstaclesOfTheLoadedScene()
    {
        LoadFarm();

        Assert.True(Navigation.FindPath(West, East, _corners));

        Assert.True(_corners.Count > 2);
        Assert.Contains(_corners, c => MathF.Abs(c.Z) > 4f);
        // The scaled fence reaches from z = -4 to 4, so 3.5 lies inside its end.
        Assert.False(Navigation.IsWalkable(new Vector3(0f, 0f, 3.5f)));
    }

    [Fact]
    public void MovingTurningOrRemovingAnObstacleRebuildsTheGrid()
    {
        var fence = LoadFarm();
        Assert.True(Navigation.FindPath(West, East, _corners));

        // Turned a quarter, the fence lies along X: it now blocks (3.5, 0) and frees (0, 3.5).
        fence.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Assert.True(Navigation.FindPath(West, East, _corners));
        Assert.True(Navigation.IsWalkable(new Vector3(0f, 0f, 3.5f)));
        Assert.False(Navigation.IsWalkable(new Vector3(3.5f, 0f, 0f)));

        fence.Transform.Rotation = Quaternion.Identity;
        // At z = 20 the fence covers 16 to 24, beyond the ground's edge at 10, so the straight
        // line is free again. The exact match also shows that corners from earlier calls are
        // replaced, not added to.
        fence.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(Navigation.FindPath(West, East, _corners));
        Assert.Equal([West, East], _corners);

        // Back across the path first, so a two-corner route can come only from the fence being
        // inactive.
        fence.Transform.Position = Vector3.Zero;
        fence.GameObject.SetActive(false);
        Assert.True(Navigation.FindPath(West, East, _corners));
        Assert.Equal(2, _corners.Count);

        fence.GameObject.SetActive(true);
        fence.Radius = 2f; // a rock now
        Assert.True(Navigation.FindPath(West, East, _corners));
        Assert.True(_corners.Count > 2);
        Assert.False(Navigation.IsWalkable(new Vector3(0f, 0f, 3.9f))); // radius 2 × scale 2
    }

    [Fact]
    public void WithoutAWalkableSurfaceThereIsNoPath()
    {
        _world.CreateObject("Rock").AddComponent<NavObstacle>();
        // A stale corner, so the empty list below proves that a failed search clears it.
        _corners.Add(West);

        Assert.False(Navigation.FindPath(West, East, _corners));
        Assert.Empty(_corners);
        Assert.False(Navigation.SamplePosition(West, 1f, out _));
    }

    [Fact]
    public void ReplacingTheSceneDropsItsGroundAndObstacles()
    {
        LoadFarm();
        // A path exists before the swap, so the later failure is down to the new scene.
        Assert.True(Navigation.FindPath(West, East, _corners));
        _world.Scenes.Register("Empty", _ => { });

        _world.Scenes.LoadScene("Empty");
        _world.Step(0.02f);

        Assert.False(Navigation.FindPath(West, East, _corners));
    }

    [Fact]
    public void SurfaceSettingsAreChecked()
    {
        var ground = _world.CreateObject("Ground").AddComponent<NavSurface>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ground.CellSize = 0f);
        Assert.Contains("Ground", error.Message);
        // One zero side is enough to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ground.Size = new Vector2(10f, 0f));
    }
}
