namespace Velkaris.Engine.Art;

/// <summary>Writes coverage into a <see cref="CoverageMask"/> (which must be cleared first).</summary>
internal readonly struct MaskSink(CoverageMask mask) : ICoverageSink
{
    public void Span(int y, int x, ReadOnlySpan<byte> coverage) =>
        coverage.CopyTo(mask.Row(y).Slice(x - mask.X));
}
