using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;

namespace Harvo.Content;

/// <summary>The first scene: a loading picture and the hand-over to the next scene of the build.</summary>
public static class StartScene
{
    public static void Build(World world)
    {
        var picture = ContentObjects.Create(world, "LoadingPicture", setUp: go =>
        {
            UiParts.ScreenCanvas(go);
            LoadingPicture.AddTo(go);
        });
        ContentObjects.Create(world, "StartSceneInitializer",
            setUp: go => go.AddComponent<StartSceneInitializer>().LoadingScreen = picture);
    }
}
