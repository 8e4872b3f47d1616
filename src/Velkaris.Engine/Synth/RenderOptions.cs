namespace Velkaris.Engine.Synth;

/// <summary>
/// Output format of a render, and whether it may spread across cores: on the thread pool, or, given a
/// <see cref="Queue"/>, on that queue's threads at <see cref="Priority"/>.
/// </summary>
public sealed record RenderOptions(int SampleRate = 44100, int Channels = 2, bool Parallel = true)
{
    public static RenderOptions Default { get; } = new();

    public RenderQueue? Queue { get; init; }

    /// <summary>Priority of the render's parallel steps on <see cref="Queue"/>; 0 is the most urgent.</summary>
    public int Priority { get; init; }

    /// <summary>Where the render borrows its working arrays (and the result's); null allocates each one.</summary>
    public RenderMemory? Memory { get; init; }

    internal void Validate()
    {
        if (SampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(SampleRate), SampleRate, "sample rate must be 8000..192000 Hz");
        }

        if (Channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(Channels), Channels, "output is mono (1) or stereo (2)");
        }

        if (Queue is not null && (Priority < 0 || Priority >= Queue.Priorities))
        {
            throw new ArgumentOutOfRangeException(nameof(Priority), Priority, $"priority must be 0..{Queue.Priorities - 1} on this queue");
        }
    }

    /// <summary>Runs <paramref name="body"/> for 0..<paramref name="count"/> - 1, spread out as the options allow.</summary>
    internal void For(int count, Action<int> body)
    {
        if (!Parallel || count < 2)
        {
            for (var i = 0; i < count; i++)
            {
                body(i);
            }
        }
        else if (Queue is { } queue)
        {
            queue.For(Priority, count, body);
        }
        else
        {
            System.Threading.Tasks.Parallel.For(0, count, body);
        }
    }

    /// <summary>A working array of at least <paramref name="length"/> samples, from <see cref="Memory"/> when there is one.</summary>
    internal float[] Rent(int length, bool clear)
    {
        if (Memory is { } memory)
        {
            return memory.Rent(length, clear);
        }

        // written before it is read, like the memory's fresh arrays
        var array = GC.AllocateUninitializedArray<float>(length);
        if (clear)
        {
            array.AsSpan().Clear();
        }

        return array;
    }

    internal void Return(float[] array) => Memory?.Return(array);
}
