namespace Velkaris.Engine.Art;

/// <summary>Receives the rasteriser's output: one run of coverage bytes (0..255) per pixel row.</summary>
internal interface ICoverageSink
{
    void Span(int y, int x, ReadOnlySpan<byte> coverage);
}
