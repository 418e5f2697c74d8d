namespace Harvo.Flow;

/// <summary>
/// The scene of level L (from 1): the fixed names first, then the repeating names by (L − 1) mod R, counted
/// from level 1 rather than from the end of the fixed list.
/// </summary>
public static class LevelNames
{
    /// <summary>The scene name, or null when the lists cannot give one (no repeating name past the fixed list).</summary>
    public static string? For(int level, IReadOnlyList<string> fixedLevelNames, IReadOnlyList<string> repeatingLevelNames)
    {
        // A stored level below 1 (a hand-edited or damaged settings file) plays as level 1.
        var i = Math.Max(level, 1) - 1;
        if (i < fixedLevelNames.Count) return fixedLevelNames[i];
        return repeatingLevelNames.Count == 0 ? null : repeatingLevelNames[i % repeatingLevelNames.Count];
    }
}
