using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Templates by resource path ("Crops/wheat", "Crops/Models/wheat"), as the content registered them.</summary>
public static class Resources
{
    /// <summary>The template at <paramref name="path"/>, or null: a path that names nothing gives nothing.</summary>
    public static Template? Load(string path) => World.Current?.Templates.Get(path);
}
