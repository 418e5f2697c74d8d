using System.Collections;
using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>
/// The first scene's hand-over: shows the loading picture and replaces the scene with the next one in the build.
/// </summary>
public sealed class StartSceneInitializer : Component
{
    private SceneOperation? pending;

    public GameObject? LoadingScreen { get; set; }

    public bool loading { get; private set; }

    protected override void OnEnable()
    {
        LoadingScreen?.SetActive(true);
        loading = false;
        LoadNextScene();
    }

    public void LoadNextScene()
    {
        if (loading) return;
        loading = true;
        StartRoutine(Load());
    }

    public void OnDismiss() => LoadNextScene();

    private IEnumerator Load()
    {
        LoadingScreen?.SetActive(true);
        if (pending is null)
        {
            var active = World.Scenes.ActiveScene.Name;
            var next = SceneBuildOrder.Of(World).After(active);
            if (next is null || !World.Scenes.IsRegistered(next))
            {
                GameServices.LogOf(World).Error($"No scene follows '{active}' in the build; the start scene stays.");
                yield break;
            }
            pending = World.Scenes.LoadSceneAsync(next, LoadSceneMode.Single);
        }
        // Re-enabled while the load runs: wait for that load instead of starting a second one.
        while (!pending.IsDone) yield return null;
    }
}
