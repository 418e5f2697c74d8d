using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>The other start-up component: replaces the first scene with "Main" at once when it starts.</summary>
public sealed class LoadingScene_ : Component
{
    public const string MainSceneName = "Main";

    protected override void Start() => World.Scenes.LoadScene(MainSceneName, LoadSceneMode.Single);
}
