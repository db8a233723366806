/*
 * Checks that SDK notifications raised on worker threads are held until the next Step and then
 * handled on the main thread, without loss, duplication or reordering within a thread. Four
 * workers raise numbered failures on one fake ad, and the log, which records the writing thread,
 * shows what became of each. Order between different workers is left open.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

public sealed class MainThreadRoutingTests
{
    private TokRun Run => TokRun.Of(_stage.World);
    private const int Threads = 4;
    private const int PerThread = 250;
    private const string FailureLine = "KX >> Admob:vad:NoInventory :: ";

    private readonly AdStage _stage = new AdStage().Start();


    [Fact]
    public void Notifications_raised_from_several_threads_at_once_each_run_once_on_the_main_thread_in_each_threads_order()
    {
        // The video's low tier acts on every failure whatever the switches, so every notification leaves one line.
        Run.Waterfall(WaterfallKinds.Video).Switches[Tier.High] = false;
        Run.Waterfall(WaterfallKinds.Video).Switches[Tier.Low] = true;
        var manager = _stage.Manager;
        manager.LoadVideo();
        var low = (FakeInterstitialAd)manager.videoAd3!;
        var mark = _stage.Mark().Lines.Count;

        // Holds the workers until all four are ready, so that their notifications really compete.
        using var go = new Barrier(Threads);
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            // The text carries thread and sequence number, such as t2#17, so each log line can be
            // traced to its origin.
            for (int i = 0; i < PerThread; i++) low.FailToLoad($"t{t}#{i}");
        })).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();

        // The workers have finished but no Step has run, so a failure line here would mean that a
        // handler ran on a worker.
        Assert.DoesNotContain(_stage.Recorder.LinesWithThreads.Skip(mark), l => l.Line.StartsWith(FailureLine, StringComparison.Ordinal));
        _stage.Step();

        int main = Environment.CurrentManagedThreadId;
        var failures = _stage.Recorder.LinesWithThreads.Skip(mark).Where(l => l.Line.StartsWith(FailureLine, StringComparison.Ordinal)).ToArray();
        Assert.Equal(Threads * PerThread, failures.Length);
        Assert.All(failures, f => Assert.Equal(main, f.Thread));
        // Adds 9, the length of "Message: ", to cut out the text given to FailToLoad.
        var messages = failures.Select(f => f.Line[(f.Line.LastIndexOf("Message: ", StringComparison.Ordinal) + 9)..]).ToArray();
        for (int t = 0; t < Threads; t++)
        {
            string prefix = $"t{t}#";
            var own = messages.Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
            // Comparing with the full run, t0#0 to t0#249 for the first worker, catches a lost,
            // repeated or swapped notification at once.
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => prefix + i), own);
        }
        Assert.Equal(AdLoadingStatus.NoInventory, Run.Waterfall(WaterfallKinds.Video).Status);
    }
}
