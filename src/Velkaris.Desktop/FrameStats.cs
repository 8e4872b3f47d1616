namespace Velkaris.Desktop;

/// <summary>What the last frames cost: time, draw calls, quads drawn and managed allocations.</summary>
internal sealed class FrameStats
{
    private const int Window = 60;
    private readonly double[] frameMs = new double[Window];
    private int next;
    private int filled;

    public double LastFrameMs { get; private set; }

    /// <summary>Mean over the last second's frames.</summary>
    public double AverageFrameMs { get; private set; }

    public int DrawCalls { get; set; }

    public int Quads { get; set; }

    public int Texts { get; set; }

    public long AllocatedBytes { get; private set; }

    /// <summary>Milliseconds the last frame spent handing the picture to the display (the swap, and taking and clearing the next back buffer).</summary>
    public double SwapMs { get; set; }

    public long Frames { get; private set; }

    public void EndFrame(double milliseconds, long allocatedBytes)
    {
        LastFrameMs = milliseconds;
        AllocatedBytes = allocatedBytes;
        frameMs[next] = milliseconds;
        next = (next + 1) % Window;
        filled = Math.Min(filled + 1, Window);
        var sum = 0.0;
        for (var i = 0; i < filled; i++)
        {
            sum += frameMs[i];
        }

        AverageFrameMs = sum / filled;
        Frames++;
    }
}
