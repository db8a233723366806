/*
 * Checks the handler list of FallbackEvent: which entry a removal takes out, what order remains,
 * and that concurrent changes are not lost. Target supplies named handlers that append to a list,
 * so one Invoke reveals the surviving entries in order.
 */
using Tok.Game.Ads.Waterfall;
namespace Tok.Game.Tests.Ads;

public sealed class FallbackEventTests
{
    private sealed class Target(List<string> calls, string name)
    {
        public void A() => calls.Add(name + ".A");
        public void B() => calls.Add(name + ".B");
    }

    [Fact]
    public void Unsubscribing_removes_the_last_equal_entry_and_leaves_the_order_of_the_others()
    {
        var calls = new List<string>();
        var x = new Target(calls, "x");
        var y = new Target(calls, "y");
        var e = new FallbackEvent<Action>(_ => () => { }, d => d());

        e.Add(x.A);
        e.Add(y.A);
        e.Add(x.B);
        e.Add(x.A);
        // This is a new delegate, equal to the added ones by target and method. The list x.A, y.A,
        // x.B, x.A loses its last entry; removing the first instead would leave y.A, x.B, x.A.
        e.Remove(x.A);
        // y.B was never added, so this must change nothing.
        e.Remove(y.B);
        e.Invoke();

        Assert.Equal(["x.A", "y.A", "x.B"], calls);
    }

    [Fact]
    public void Subscriptions_from_many_threads_at_once_are_never_lost()
    {
        var calls = new List<string>();
        var e = new FallbackEvent<Action>(_ => () => { }, d => d());
        var targets = Enumerable.Range(0, 8).Select(i => new Target(calls, "t" + i)).ToArray();

        Parallel.For(0, 8, i =>
        {
            for (int n = 0; n < 500; n++)
            {
                e.Add(targets[i].A);
                e.Add(targets[i].B);
                e.Remove(targets[i].A);
            }
        });

        // Each pass adds two entries and removes one A, so 500 B entries per target remain: 8 *
        // 500 = 4000.
        Assert.Equal(8 * 500, e.Count);
        e.Invoke();
        Assert.All(calls, c => Assert.EndsWith(".B", c));
    }
}
