using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class GlyphOutlineTests
{
    [Fact]
    public void Coverage_spreads_to_an_edge_centred_on_the_radius()
    {
        const int side = 11;
        var alpha = new byte[side * side];
        alpha[(5 * side) + 5] = 255;
        var grown = new byte[alpha.Length];

        GlyphOutline.Grow(alpha, side, side, 2f, grown);

        Assert.Equal(255, grown[(5 * side) + 5]);
        Assert.Equal(255, grown[(5 * side) + 6]); // 1 px away: inside
        Assert.Equal(255, grown[(6 * side) + 6]); // 1.41 px: inside
        Assert.Equal(127, grown[(5 * side) + 7]); // 2 px: on the edge, half covered
        Assert.Equal(0, grown[(5 * side) + 8]); // 3 px: outside
        Assert.InRange(grown[(6 * side) + 7], 1, 126); // 2.24 px: the fading outer part of the edge
        Assert.Equal(0, grown[0]);
    }

    [Fact]
    public void Partial_coverage_stays_partial_and_the_atlas_edges_are_respected()
    {
        byte[] alpha = [0, 128, 0, 0];
        var grown = new byte[4];
        GlyphOutline.Grow(alpha, 4, 1, 1.5f, grown);
        Assert.Equal([128, 128, 128, 0], grown); // 1 px and 2 px from the covered pixel
        Assert.Throws<ArgumentException>(() => GlyphOutline.Grow(alpha, 4, 2, 1f, grown));
    }
}
