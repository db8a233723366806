using System.Buffers;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Scratch arrays handed out by best fit: the shortest free array at least as long as asked for, so a buffer left by
/// one picture serves the next of any smaller size. The shared pools keep a bucket per power of two instead, and at
/// start-up that meant a whole second set of large buffers, one set per size class the pictures happen to fall in.
/// An array much longer than asked for is not handed out for a small request, so the large ones stay free for the
/// large pictures.
/// </summary>
internal sealed class ScratchPool<T> : ArrayPool<T>
{
    /// <summary>A free array is used for a request when it is at most this many times as long (or a page longer).</summary>
    private const int LongestFit = 2;
    private const int SmallSlack = 4096;

    // Free arrays, shortest first.
    private readonly List<T[]> _free = [];

    public override T[] Rent(int minimumLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(minimumLength);
        long longest = Math.Max((long)minimumLength * LongestFit, (long)minimumLength + SmallSlack);
        lock (_free)
        {
            int i = FirstAtLeast(minimumLength);
            if (i < _free.Count && _free[i].Length <= longest)
            {
                var array = _free[i];
                _free.RemoveAt(i);
                return array;
            }
        }
        return new T[minimumLength];
    }

    public override void Return(T[] array, bool clearArray = false)
    {
        if (clearArray) Array.Clear(array);
        lock (_free)
        {
            // After any free arrays of the same length, so the list stays ordered.
            _free.Insert(FirstAtLeast(array.Length + 1), array);
        }
    }

    /// <summary>Lets go of the free arrays of <paramref name="length"/> elements or more.</summary>
    public void DropFrom(int length)
    {
        lock (_free)
        {
            int first = FirstAtLeast(length);
            _free.RemoveRange(first, _free.Count - first);
        }
    }

    /// <summary>How many elements the free arrays hold, for checks.</summary>
    public long FreeElements
    {
        get
        {
            lock (_free) return _free.Sum(a => (long)a.Length);
        }
    }

    private int FirstAtLeast(int length)
    {
        int low = 0, high = _free.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (_free[mid].Length < length) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
