using Harvo.Engine;

namespace Harvo.Content;

/// <summary>
/// Makes scene objects the way an editor's scene file does: the object is set up while inactive, so its
/// components wake only once every field is filled in.
/// </summary>
internal static class ContentObjects
{
    public static GameObject Create(World world, string name, Transform? parent = null, Action<GameObject>? setUp = null)
    {
        var go = world.CreateObject(name, parent);
        if (setUp is null) return go;
        go.SetActive(false);
        setUp(go);
        go.SetActive(true);
        return go;
    }

    public static GameObject Place(this GameObject go, LevelPlacement placement)
    {
        go.Transform.Position = placement.Position;
        go.Transform.Rotation = placement.Rotation;
        return go;
    }
}
