namespace Harvo.Engine.Navigation;

/// <summary>Labels connected walkable areas so a query between two areas fails without searching.</summary>
internal static class NavGridRegions
{
    public const int Blocked = -1;

    /// <summary>
    /// Four-neighbour flood fill; that is enough because a diagonal step needs both side cells open.
    /// </summary>
    public static int[] Label(bool[] walkable, int width, int depth)
    {
        var region = new int[walkable.Length];
        Array.Fill(region, Blocked);
        var queue = new int[walkable.Length];
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || region[seed] != Blocked)
            {
                continue;
            }
            int head = 0, tail = 0;
            queue[tail++] = seed;
            region[seed] = next;
            while (head < tail)
            {
                int cell = queue[head++];
                int x = cell % width, z = cell / width;
                Visit(x > 0 ? cell - 1 : -1);
                Visit(x < width - 1 ? cell + 1 : -1);
                Visit(z > 0 ? cell - width : -1);
                Visit(z < depth - 1 ? cell + width : -1);
            }
            next++;

            void Visit(int neighbour)
            {
                if (neighbour >= 0 && walkable[neighbour] && region[neighbour] == Blocked)
                {
                    region[neighbour] = next;
                    queue[tail++] = neighbour;
                }
            }
        }
        return region;
    }
}
