namespace Harvo.Engine.Physics;

/// <summary>The named physics layers (a <see cref="GameObject.Layer"/> is an index 0..31) and the name table.</summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    /// <summary>Left out of <see cref="LayerMask.DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>The screen drawing layer.</summary>
    public const int UI = 5;
    public const int Ground = 8;
    public const int Obstacle = 9;
    public const int Player = 10;
    public const int Crop = 11;
    public const int Weapon = 12;
    /// <summary>Volumes that wake crops near the camera.</summary>
    public const int Activator = 13;
    public const int Pickup = 14;

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer's name, or empty text for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    internal static void CheckIndex(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Ground] = "Ground";
        names[Obstacle] = "Obstacle";
        names[Player] = "Player";
        names[Crop] = "Crop";
        names[Weapon] = "Weapon";
        names[Activator] = "Activator";
        names[Pickup] = "Pickup";
        return names;
    }
}
