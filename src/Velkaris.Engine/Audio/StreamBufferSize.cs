namespace Velkaris.Engine.Audio;

/// <summary>
/// How many frames each buffer of a device's streams holds. A stream queues two, so one buffer must outlast both
/// the device's period and the game's longest frame; neither is known up front, so the size starts well above the
/// usual periods and doubles each time a stream runs dry, for every stream the device opens after.
/// </summary>
public sealed class StreamBufferSize
{
    /// <summary>186 ms at 44.1 kHz: above common device periods, and two of them ride out a long frame.</summary>
    public const int FirstFrames = 8192;

    /// <summary>A device that drains more than this at once is not worth following further.</summary>
    public const int MostFrames = 65536;

    public StreamBufferSize(int frames = FirstFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Frames = Math.Min(frames, MostFrames);
    }

    public int Frames { get; private set; }

    /// <summary>A stream with buffers of <paramref name="bufferFrames"/> ran dry: grows the size, unless another stream already has.</summary>
    public void RanDry(int bufferFrames)
    {
        if (bufferFrames >= Frames)
        {
            Frames = (int)Math.Min((long)Frames * 2, MostFrames);
        }
    }
}
