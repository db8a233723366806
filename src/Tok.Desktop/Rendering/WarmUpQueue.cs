namespace Tok.Desktop.Rendering;

/// <summary>
/// GPU work done ahead of need, a little each frame, so the frame that first shows a picture does not also pay for
/// putting it on the GPU. Each step spends about its time budget and always finishes at least one job, so the
/// queue empties however slow the machine is. A job answers false when there was nothing left to do (its sprite
/// was drawn, and so uploaded, before its turn); such jobs cost nothing and are not counted.
/// </summary>
internal sealed class WarmUpQueue(TimeProvider time)
{
    private readonly Queue<Func<bool>> _jobs = new();

    public int Count => _jobs.Count;

    public void Enqueue(Func<bool> job) => _jobs.Enqueue(job);

    /// <summary>Runs jobs until <paramref name="budget"/> has passed (and at least one did work); the number that did.</summary>
    public int Step(TimeSpan budget)
    {
        if (_jobs.Count == 0) return 0;
        long start = time.GetTimestamp();
        int done = 0;
        while (_jobs.Count > 0 && (done == 0 || time.GetElapsedTime(start) < budget))
            if (_jobs.Dequeue()()) done++;
        return done;
    }
}
