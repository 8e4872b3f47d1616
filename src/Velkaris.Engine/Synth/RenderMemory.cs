using System.Numerics;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Sample arrays that renders borrow and give back, so a run of renders (a library making dozens of sounds)
/// reuses its memory instead of faulting in fresh pages for every sound, which on many threads at once costs
/// more than the synthesis. Drop the whole object once the run is done to give the memory back.
/// <para>
/// A large array is lent for any large request it can hold (the shortest such), so renders of different lengths
/// one after another reuse one another's arrays instead of each making its own.
/// </para>
/// </summary>
public sealed class RenderMemory
{
    // a small borrowed array may be this much longer than asked for
    private const double Slack = 1.5;
    private const int Smallest = 4096;

    /// <summary>
    /// Samples of the pieces a render's long buffers (its result, its voices) are made of: all the same size, so
    /// what one render gives back fits whatever the next one asks for. A multiple of every block a render works in.
    /// </summary>
    internal const int PieceLength = Large;

    // from this many samples (a megabyte) an array counts as large
    private const int Large = 1 << 18;

    private readonly object gate = new();
    private readonly List<float[]> free = [];

    /// <summary>An array of at least <paramref name="length"/> samples; its first <paramref name="length"/> are zero when <paramref name="clear"/>.</summary>
    public float[] Rent(int length, bool clear)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        float[]? array = null;
        lock (gate)
        {
            var index = FirstAtLeast(length);
            if (index < free.Count && (length >= Large || free[index].Length <= Math.Max(Smallest, length * Slack)))
            {
                array = free[index];
                free.RemoveAt(index);
            }
        }

        // a fresh array is written before anything reads it: a page read first is mapped to the zero page and
        // then copied and flushed from every core's TLB at the first write
        array ??= GC.AllocateUninitializedArray<float>(FreshLength(length));
        if (clear)
        {
            array.AsSpan(0, length).Clear();
        }

        return array;
    }

    /// <summary>Gives back an array from <see cref="Rent"/>; it must not be used again.</summary>
    public void Return(float[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        lock (gate)
        {
            free.Insert(FirstAtLeast(array.Length), array);
        }
    }

    /// <summary>Gives back the samples of a buffer rendered with this memory; the buffer must not be used again.</summary>
    public void Return(AudioBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        Return(buffer.Store);
    }

    // A large array is made to the next power of two, so it can serve somewhat longer requests of later renders as
    // well. The part beyond what is asked is never written until a request needs it, so it takes address space,
    // not memory.
    private static int FreshLength(int length) =>
        length >= Large ? (int)Math.Min(Array.MaxLength, BitOperations.RoundUpToPowerOf2((uint)length)) : Math.Max(Smallest, length);

    private int FirstAtLeast(int length)
    {
        int low = 0, high = free.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (free[mid].Length < length)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
