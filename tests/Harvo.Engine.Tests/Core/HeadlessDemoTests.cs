/*
 * Plays a scripted level through 300 fixed frames to check that scenes, templates, routines and
 * tweens work together. The Main scene creates a Director, whose routine loads Level beside it,
 * moves the crop found there, waits, then unloads it. Level's crop is a template copy carrying a
 * Spinner, which counts its updates. The Director's log and the Spinner's count are checked after
 * the last frame.
 */
using System.Collections;
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Core;

/// <summary>Five seconds of a small game: a template copied into a level that is loaded, played and unloaded.</summary>
public class HeadlessDemoTests
{
    private sealed class Spinner : Component
    {
        public int Frames;

        protected internal override void Update()
        {
            Frames++;
            Transform.LocalRotation *= Rotations.Euler(0, 90 * World.Time.DeltaTime, 0);
        }
    }

    private sealed class Director : Component
    {
        public readonly List<string> Log = new();

        protected internal override void Start() => StartRoutine(Play());

        private IEnumerator Play()
        {
            // Additive loading keeps Main, and with it this routine's owner, in place while Level
            // comes and goes.
            var load = World.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
            yield return Wait.Until(() => load.IsDone);
            Log.Add($"loaded {World.Time.FrameCount}");
            // The copy is found under its template's path, not under the name "wheat" its root was
            // created with.
            var crop = World.FindObjectByName("Crops/wheat")!;
            crop.Transform.TweenPosition(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
            // Outlasts the 1 s tween, so the crop is at its end position, Z = 10, when logged.
            yield return Wait.Seconds(2f);
            Log.Add($"tweened {crop.Transform.Position.Z:0.##}");
            var unload = World.Scenes.UnloadSceneAsync("Level");
            yield return Wait.Until(() => unload.IsDone);
            Log.Add($"unloaded {crop.IsAlive()}");
        }
    }

    [Fact]
    public void Three_hundred_frames_load_play_and_unload_a_level()
    {
        var world = new World();
        var wheat = world.Templates.Register("Crops/wheat", w =>
        {
            var root = w.CreateObject("wheat");
            root.AddComponent<Spinner>();
            return root;
        });
        world.Scenes.Register("Main", _ => world.CreateObject("director").AddComponent<Director>());
        world.Scenes.Register("Level", _ => wheat.Instantiate(Vector3.Zero, Quaternion.Identity));
        world.GetOrAddSystem<TweenRunner>();
        world.Scenes.LoadScene("Main");
        var director = world.FindObjectOfType<Director>()!;

        Spinner? spinner = null;
        for (var frame = 0; frame < 300; frame++)
        {
            world.Step(1f / 60f);
            // Keeps the first Spinner found, as a search after the unload would find none and its
            // count could not be read.
            spinner ??= world.FindObjectOfType<Spinner>();
        }

        Assert.Equal(new[] { "loaded 2", "tweened 10", "unloaded False" }, director.Log);
        Assert.NotNull(spinner);
        // The crop lives for about the 2 s wait, 120 frames at 60 a second, with a few more for
        // loading and unloading.
        Assert.InRange(spinner!.Frames, 120, 124);
        Assert.Equal(300, world.Time.FrameCount);
        Assert.Equal(5f, world.Time.Time, 3);
        Assert.Equal(new[] { "Main" }, world.Scenes.LoadedScenes.Select(s => s.Name));
        // The finished tween must have left the runner.
        Assert.Equal(0, world.GetSystem<TweenRunner>()!.Count);
    }
}
