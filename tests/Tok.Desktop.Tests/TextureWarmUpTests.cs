using Tok.Desktop.Rendering;

namespace Tok.Desktop.Tests;

/// <summary>The renderer's GPU warm-up and mipmap choices, without a window: jobs and the clock are stand-ins.</summary>
public class TextureWarmUpTests
{
    /// <summary>A clock that moves only when a job says it took time.</summary>
    private sealed class SteppedTime : TimeProvider
    {
        public long Now;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Now;
    }

    private static (WarmUpQueue Queue, List<int> Ran) QueueOf(SteppedTime time, params (TimeSpan Cost, bool DidWork)[] jobs)
    {
        var queue = new WarmUpQueue(time);
        var ran = new List<int>();
        for (int i = 0; i < jobs.Length; i++)
        {
            int index = i;
            var (cost, didWork) = jobs[i];
            queue.Enqueue(() =>
            {
                ran.Add(index);
                time.Now += cost.Ticks;
                return didWork;
            });
        }
        return (queue, ran);
    }

    [Fact]
    public void A_step_stops_at_its_budget_and_the_next_step_goes_on_in_order()
    {
        var time = new SteppedTime();
        var ms = TimeSpan.FromMilliseconds(1);
        var (queue, ran) = QueueOf(time, (ms, true), (ms, true), (ms, true), (ms, true), (ms, true));

        Assert.Equal(3, queue.Step(TimeSpan.FromMilliseconds(3)));
        Assert.Equal([0, 1, 2], ran);
        Assert.Equal(2, queue.Step(TimeSpan.FromMilliseconds(3)));
        Assert.Equal([0, 1, 2, 3, 4], ran);
        Assert.Equal(0, queue.Count);
        Assert.Equal(0, queue.Step(TimeSpan.FromMilliseconds(3)));
    }

    [Fact]
    public void Every_step_finishes_one_job_even_when_a_single_job_overruns_the_budget()
    {
        var time = new SteppedTime();
        var slow = TimeSpan.FromMilliseconds(80);
        var (queue, ran) = QueueOf(time, (slow, true), (slow, true));

        Assert.Equal(1, queue.Step(TimeSpan.FromMilliseconds(3)));
        Assert.Equal(1, queue.Step(TimeSpan.Zero));
        Assert.Equal([0, 1], ran);
    }

    [Fact]
    public void Sprites_already_drawn_are_skipped_without_using_the_step()
    {
        var time = new SteppedTime();
        var (queue, ran) = QueueOf(time, (TimeSpan.Zero, false), (TimeSpan.Zero, false), (TimeSpan.FromMilliseconds(5), true), (TimeSpan.Zero, true));

        // The two skipped jobs did no work, so the third is the step's one guaranteed upload; then the budget is spent.
        Assert.Equal(1, queue.Step(TimeSpan.FromMilliseconds(3)));
        Assert.Equal([0, 1, 2], ran);
        Assert.Equal(1, queue.Count);
    }

    [Theory]
    [InlineData(240, 140, 159, 93, false)]   // a hole, drawn at two thirds: bilinear stays sharp
    [InlineData(1280, 720, 1506, 847, false)] // the background, enlarged
    [InlineData(500, 388, 170, 100, true)]    // a panel at a third of its size
    [InlineData(256, 128, 212, 46, true)]     // squashed flat along one axis only
    [InlineData(424, 40, -300, 32, false)]    // a negative width only flips
    [InlineData(112, 124, -39, 43, true)]     // flipped and small
    public void A_sprite_counts_as_small_below_about_half_its_pixels_along_either_axis(float sw, float sh, float dw, float dh, bool small) =>
        Assert.Equal(small, MipmapChoice.IsSmall(sw, sh, dw, dh));

    [Fact]
    public void Mipmaps_come_only_after_a_long_unbroken_run_of_small_frames()
    {
        var choice = new MipmapChoice();
        long frame = 100;
        // A pop-in animation: small for a few frames, then drawn at full size (not reported), then small again.
        for (int i = 0; i < MipmapChoice.SmallFramesNeeded - 1; i++) Assert.False(choice.DrawnSmall(frame++));
        frame++;
        for (int i = 0; i < MipmapChoice.SmallFramesNeeded - 1; i++)
        {
            // Several copies drawn in one frame count as one frame.
            Assert.False(choice.DrawnSmall(frame));
            Assert.False(choice.DrawnSmall(frame++));
        }
        Assert.True(choice.DrawnSmall(frame));
    }
}
