using Harvo.Engine;

namespace Harvo.Engine.Tests.Core;

public class StepListTests
{
    private static List<Component> Walk(StepList list)
    {
        var seen = new List<Component>();
        list.Run(seen.Add);
        return seen;
    }

    [Fact]
    public void Steps_keep_their_order_through_removals_outside_and_inside_a_pass()
    {
        var list = new StepList();
        var all = Enumerable.Range(0, 100).Select(_ => (Component)new Plain()).ToList();
        all.ForEach(list.Add);

        // Every third leaves between passes, some in a run long enough to close the holes on the way.
        var left = all.Where((_, i) => i % 3 != 0).ToList();
        foreach (var c in all.Where((_, i) => i % 3 == 0)) list.Remove(c);
        list.Remove(all[0]);
        Assert.Equal(left.Count, list.Count);
        Assert.Equal(left, Walk(list));

        // A step that removes a later one and re-adds an earlier one: the later is skipped, the re-added moves last.
        var late = new Plain();
        list.Add(late);
        var seen = new List<Component>();
        list.Run(c =>
        {
            seen.Add(c);
            if (c != left[0]) return;
            list.Remove(left[5]);
            list.Remove(left[0]);
            list.Add(left[0]);
        });
        var expected = left.Where(c => c != left[5]).Append(late).ToList();
        Assert.Equal(expected, seen);
        Assert.Equal(expected.Skip(1).Append(left[0]), Walk(list));
        Assert.Equal(expected.Count, list.Count);
    }

    [Fact]
    public void Emptying_a_long_list_one_by_one_leaves_it_empty_and_reusable()
    {
        var list = new StepList();
        var all = Enumerable.Range(0, 10_000).Select(_ => (Component)new Plain()).ToList();
        all.ForEach(list.Add);
        foreach (var c in all) list.Remove(c);
        Assert.Equal(0, list.Count);
        Assert.Empty(Walk(list));
        list.Add(all[7]);
        Assert.Equal(new[] { all[7] }, Walk(list));
    }

    private sealed class Plain : Component
    {
    }
}
