/*
 * Covers scene loading, unloading and replacement, and the templates that objects are copied from.
 * Scenes are registered as a name with a builder, and the builder runs when the scene is loaded:
 * at once for LoadScene, during a later Step for LoadSceneAsync. The tests therefore step the
 * world by hand and check the state on both sides of the frame that completes the work. The small
 * components record when Start or Awake reached them.
 */
using System.Numerics;
using Harvo.Engine;

namespace Harvo.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public static int Destroyed;

        protected internal override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Queues a further load from within a frame, so the second scene cannot exist until after the
    /// first one's objects have started.
    /// </summary>
    private sealed class LevelLoader : Component
    {
        protected internal override void Start() => World.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
    }

    private sealed class StartCounter : Component
    {
        public int Starts;

        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void Setting_up_lasts_until_a_load_queued_by_a_start_has_started_its_objects()
    {
        var world = new World();
        StartCounter? field = null;
        world.Scenes.Register("Main", _ => world.CreateObject("manager").AddComponent<LevelLoader>());
        world.Scenes.Register("Level", _ => field = world.CreateObject("field").AddComponent<StartCounter>());
        Assert.False(world.SettingUp);

        world.Scenes.LoadScene("Main");
        // The first entry is taken before any Step: the manager exists but has not started, so
        // setting up is still going on.
        var steps = new List<bool> { world.SettingUp };
        for (var i = 0; i < 3; i++)
        {
            // A frame of zero length still runs pending starts and queued loads.
            world.Step(0f);
            steps.Add(world.SettingUp);
        }

        // The manager starts and queues the level; the level is built; its field starts.
        Assert.Equal(new[] { true, true, false, false }, steps);
        Assert.Equal(1, field!.Starts);
    }

    [Fact]
    public void Additive_load_and_unload_complete_across_frames()
    {
        var world = new World();
        world.Scenes.Register("Main", _ => world.CreateObject("manager"));
        world.Scenes.Register("Level", _ => world.CreateObject("field").AddComponent<Marker>());
        var loads = new List<string>();
        world.Scenes.SceneLoaded += (scene, _) => loads.Add(scene.Name);

        world.Scenes.LoadScene("Main");
        // Only queued here: the operation is not done, and the scene cannot be found by name until
        // the next Step.
        var op = world.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        Assert.Null(world.Scenes.GetSceneByName("Level"));
        world.Step(0.016f);
        Assert.True(op.IsDone);
        var level = world.Scenes.GetSceneByName("Level")!;
        Assert.Equal("field", Assert.Single(level.RootObjects).Name);
        Assert.Equal(new[] { "Main", "Level" }, loads);

        // Kept from before the unload, because afterwards the scene can no longer be looked up to
        // reach it.
        var field = level.RootObjects[0];
        var unload = world.Scenes.UnloadSceneAsync("Level");
        Assert.False(unload.IsDone);
        world.Step(0.016f);
        Assert.True(unload.IsDone);
        Assert.False(field.IsAlive());
        Assert.Null(world.Scenes.GetSceneByName("Level"));
        Assert.NotNull(world.Scenes.GetSceneByName("Main"));
    }

    [Fact]
    public void Replacing_load_keeps_only_objects_marked_to_survive()
    {
        var world = new World();
        world.Scenes.Register("Boot", _ =>
        {
            world.CreateObject("temporary");
            // Moves the keeper out of Boot into the survivor scene, which leaves "temporary" as
            // Boot's first root object.
            world.Scenes.DontDestroyOnLoad(world.CreateObject("keeper"));
        });
        world.Scenes.Register("Main", _ => world.CreateObject("manager"));
        world.Scenes.LoadScene("Boot");
        var temporary = world.Scenes.GetSceneByName("Boot")!.RootObjects[0];
        world.Scenes.LoadScene("Main");

        // No Step has run: a replacing LoadScene removes the old scene's objects before it
        // returns, unlike World.Destroy, which waits for the frame's end.
        Assert.False(temporary.IsAlive());
        Assert.NotNull(world.FindObjectByName("keeper"));
        Assert.Equal("Main", world.Scenes.ActiveScene.Name);
        // False sorts before true, so the survivor scene comes first whatever order the scenes
        // were loaded in.
        Assert.Equal(new[] { SceneManager.SurvivorSceneName, "Main" }, world.Scenes.LoadedScenes.Select(s => s.Name).OrderBy(n => n != SceneManager.SurvivorSceneName));
    }

    [Fact]
    public void Templates_make_fresh_copies_whose_steps_run_only_once_placed()
    {
        var world = new World();
        var awakened = new List<Vector3>();
        var template = world.Templates.Register("Crops/wheat", w =>
        {
            var root = w.CreateObject("wheat");
            // Made through the outer world rather than w; being parented to root makes it part of
            // the prototype all the same, as the child check below shows.
            world.CreateObject("leaf", root.Transform);
            root.AddComponent(new PositionAtAwake(awakened));
            return root;
        });

        Assert.Equal("leaf", template.Prototype.Transform.GetChild(0).GameObject.Name);
        // The prototype stays dormant: its Awake has not run, and a search of the world does not
        // find it.
        Assert.Empty(awakened);
        Assert.Null(world.FindObjectOfType<PositionAtAwake>());

        // Changes the prototype itself, so copies made from now on carry the tag.
        template.Edit(go => go.Tag = "Crop");
        var parent = world.CreateObject("field");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The position is given in world space even with a parent: 12 under a parent at 10 becomes
        // a local X of 2.
        var a = world.Templates.Instantiate(template, new Vector3(12, 0, 3), Quaternion.Identity, parent.Transform);
        var b = template.Instantiate(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(a, b);
        // Awake already saw the final positions, so a copy is placed before its steps run.
        Assert.Equal(new[] { new Vector3(12, 0, 3), Vector3.Zero }, awakened);
        Assert.Equal(new Vector3(2, 0, 3), a.Transform.LocalPosition);
        Assert.Equal("Crop", a.Tag);
        Assert.Same(template, a.SourceTemplate);
        // Counts the two copies and not the prototype.
        Assert.Equal(2, world.FindObjectsOfType<PositionAtAwake>().Count);
    }

    private sealed class PositionAtAwake(List<Vector3> log) : Component
    {
        /// <summary>
        /// The list made here is seen by nobody else. The copies in the test write to the list
        /// handed to the prototype, as both of their positions arrive in it.
        /// </summary>
        public PositionAtAwake() : this(new List<Vector3>())
        {
        }

        protected internal override void Awake() => log.Add(Transform.Position);
    }
}
