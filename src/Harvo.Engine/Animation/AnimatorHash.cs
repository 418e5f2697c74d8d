namespace Harvo.Engine.Animation;

/// <summary>Stable 32-bit hashes of state and parameter names (FNV-1a over the UTF-16 code units).</summary>
public static class AnimatorHash
{
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Of(name.AsSpan());
    }

    public static int Of(ReadOnlySpan<char> name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>Hash of "prefix.name" without building the joined string.</summary>
    internal static int OfPath(string prefix, string name)
    {
        unchecked
        {
            uint hash = (uint)Of(prefix);
            hash = (hash ^ '.') * 16777619;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }
}
