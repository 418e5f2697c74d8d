using Harvo.Content;
using Harvo.Engine.Hosting;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

/// <summary>Every shipped level file by name, and one built alone in a fresh game and started.</summary>
internal static class ShippedLevelScenes
{
    private static string Folder => ContentFolder.Locate().Combine(GameContent.LevelsFolderName);

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.json").Order())
            if (Path.GetFileNameWithoutExtension(file) is var name && name != "levels") data.Add(name);
        return data;
    }

    public static TestGame Build(string name)
    {
        var game = new TestGame();
        LevelSceneBuilder.Build(game.World, LevelFileLoader.Load(Folder, name, CropKinds.Ids).Level!);
        // The camp builds its house when it starts, and the house's parts start a frame later.
        game.Step(2);
        return game;
    }
}
