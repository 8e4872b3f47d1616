namespace Velkaris.Desktop;

/// <summary>
/// Frame times counted in tenth-of-a-millisecond bins (up to a second; longer frames share the
/// last bin), so a session of any length reports its median without keeping every sample.
/// </summary>
internal sealed class FrameTimeHistogram
{
    private const double BinMs = 0.1;
    private readonly long[] bins = new long[10_001];

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        var bin = double.IsFinite(milliseconds) ? (int)Math.Clamp(milliseconds / BinMs, 0, bins.Length - 1) : bins.Length - 1;
        bins[bin]++;
        Count++;
    }

    /// <summary>The median to the bin's centre; 0 before any frame.</summary>
    public double Median()
    {
        if (Count == 0)
        {
            return 0;
        }

        var half = (Count + 1) / 2;
        long seen = 0;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= half)
            {
                return (i + 0.5) * BinMs;
            }
        }

        return (bins.Length - 0.5) * BinMs;
    }
}
