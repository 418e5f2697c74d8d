namespace Harvo.Simulation;

/// <summary>
/// Plays one game per seed, several at once, each game on one thread from its start to its end: the engine keeps
/// its current world per thread, so the games never see each other. The results come back in seed order, so they
/// do not depend on how many threads played them.
/// </summary>
internal static class ParallelSeeds
{
    public static T[] Play<T>(IReadOnlyList<int> seeds, int jobs, Func<int, T> play)
    {
        var results = new T[seeds.Count];
        var next = -1;
        var failures = new List<Exception>();
        void Work()
        {
            try
            {
                for (int i; (i = Interlocked.Increment(ref next)) < seeds.Count;) results[i] = play(seeds[i]);
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
            }
        }
        var threads = Enumerable.Range(0, Math.Clamp(jobs, 1, Math.Max(1, seeds.Count)))
            .Select(j => new Thread(Work) { Name = $"simulate job {j + 1}", IsBackground = true })
            .ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        if (failures.Count > 0) throw new AggregateException(failures);
        return results;
    }
}
