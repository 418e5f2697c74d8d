using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

/// <summary>
/// A big trigger ball walked through a grid of small triggers keeps a shell of candidates; its notices must be
/// the plain search's, notice for notice, while the grid changes under it.
/// </summary>
public class CandidateListTests
{
    private const int Side = 24;
    private const float Spacing = 1.3f;
    private const int GridLayer = Layers.Crop;
    private const int HiddenLayer = Layers.Pickup;

    private sealed class Run
    {
        public required PhysicsScene Scene;
        public required SphereCollider Ball;
        public required SphereCollider Blade;
        public required List<Collider> Grid;
    }

    private static Run Build(bool lists)
    {
        var s = new PhysicsScene();
        s.Physics.KeepsCandidateLists = lists;
        // Cells smaller than the grid's spacing: many pieces straddle two, where gathering orders differ most.
        s.Physics.CellSize = 2f;
        s.Physics.IgnoreLayerCollision(Layers.Activator, HiddenLayer);
        s.Physics.IgnoreLayerCollision(Layers.Activator, Layers.Weapon);
        var grid = new List<Collider>();
        for (var x = 0; x < Side; x++)
            for (var z = 0; z < Side; z++)
            {
                var at = new Vector3(x * Spacing, 0.3f, z * Spacing);
                var name = $"g{x}_{z}";
                Collider c = ((x + z) % 3) switch
                {
                    0 => s.Sphere(name, at, 0.3f, trigger: true, layer: GridLayer),
                    1 => s.Box(name, at, new Vector3(0.5f, 0.6f, 0.4f), yaw: 30f + x, trigger: true, layer: GridLayer),
                    _ => s.Capsule(name, at, 0.2f, 0.9f, CapsuleDirection.X, trigger: true, layer: GridLayer),
                };
                s.Listen(c.GameObject);
                grid.Add(c);
            }
        var ball = s.Sphere("ball", new Vector3(-12f, 0.5f, 5f), 9f, trigger: true, layer: Layers.Activator);
        s.Listen(ball.GameObject);
        // Something small that moves inside the ball's reach, touching the grid but not the ball.
        var blade = s.Sphere("blade", new Vector3(-12f, 0.3f, 5f), 0.4f, trigger: true, layer: Layers.Weapon);
        s.Listen(blade.GameObject);
        s.Step();
        return new Run { Scene = s, Ball = ball, Blade = blade, Grid = grid };
    }

    /// <summary>One step of the walk: the same moves in both runs, from the same random numbers.</summary>
    private static void Act(Run run, Random random, int step)
    {
        var ball = run.Ball.Transform;
        var heading = step * 0.02f;
        var stride = step % 37 == 0 ? 3f : 0.05f + 0.35f * random.NextSingle();
        ball.Position += new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading * 1.7f)) * stride;
        run.Blade.Transform.Position = ball.Position + new Vector3(MathF.Sin(step * 0.3f) * 5f, -0.2f, 2f);
        if (step == 120) ball.LocalScale = new Vector3(1.2f);
        var pick = run.Grid[random.Next(run.Grid.Count)];
        switch (random.Next(12))
        {
            case 0: pick.GameObject.SetActive(!pick.GameObject.ActiveSelf); break;
            case 1: pick.Transform.Position += new Vector3(0.4f, 0f, -0.3f); break;
            case 2: pick.GameObject.Layer = pick.GameObject.Layer == GridLayer ? HiddenLayer : GridLayer; break;
            case 3: pick.Enabled = !pick.Enabled; break;
        }
        run.Scene.Step();
    }

    [Fact]
    public void A_ball_walked_through_a_changing_grid_hears_what_the_plain_search_hears()
    {
        var plain = Build(lists: false);
        var listed = Build(lists: true);
        Assert.Equal(plain.Scene.Log, listed.Scene.Log);
        var plainRandom = new Random(7);
        var listedRandom = new Random(7);
        var heard = 0;
        for (var step = 1; step <= 400; step++)
        {
            Act(plain, plainRandom, step);
            Act(listed, listedRandom, step);
            Assert.True(plain.Scene.Log.SequenceEqual(listed.Scene.Log), $"step {step}: " +
                string.Join(", ", plain.Scene.Log.Take(6)) + " | " + string.Join(", ", listed.Scene.Log.Take(6)));
            heard += plain.Scene.Log.Count(line => line.StartsWith("ball enter"));
            plain.Scene.Log.Clear();
            listed.Scene.Log.Clear();
            Assert.Equal(plain.Scene.Physics.ContactCount, listed.Scene.Physics.ContactCount);
        }
        // The walk must cross the grid and meet much of it.
        Assert.True(heard > 300, $"only {heard} enters");
        Assert.NotNull(listed.Ball.Candidates);
        Assert.Null(plain.Ball.Candidates);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_entering_in_one_step_are_heard_in_the_order_of_the_ball_s_own_cells(bool lists)
    {
        var s = new PhysicsScene();
        s.Physics.KeepsCandidateLists = lists;
        // The ball's reach starts at the cell column x = -2; its list's wider reach one column earlier, where
        // "straddling" also lies. "behind" comes first in the ball's own cells, so it enters first.
        var ball = s.Sphere("ball", new Vector3(1.1f, 0f, 0f), 9f, trigger: true);
        s.Sphere("straddling", new Vector3(-7.95f, 0f, -3f), 0.3f, trigger: true);
        s.Sphere("behind", new Vector3(-6f, 0f, -6.9f), 0.3f, trigger: true);
        s.Listen(ball.GameObject);
        s.Step();
        for (var i = 0; i < 9; i++)
        {
            ball.Transform.Position += new Vector3(0f, 0f, -0.1f);
            s.Step();
        }
        Assert.Equal(new[] { "ball enter behind", "ball enter straddling" }, s.Log.Where(line => !line.Contains("stay")));
    }
}
