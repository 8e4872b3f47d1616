/*
 * Checks Rgba's hex parsing and printing, and its colour arithmetic. Expected channels are worked
 * out by hand, and several fall on an exact half, so they also fix the rounding direction.
 * Out-of-range fractions are expected to clamp, not to throw or wrap.
 */
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class RgbaTests
{
    /// <summary>
    /// Short forms double each digit, so "#0f08" reads as 00, ff, 00, 88. Without alpha digits the
    /// colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#3a7d2c", 0x3a, 0x7d, 0x2c, 255)]
    [InlineData("3A7D2C", 0x3a, 0x7d, 0x2c, 255)]
    [InlineData("#fff", 255, 255, 255, 255)]
    [InlineData("#0f08", 0, 255, 0, 0x88)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    public void FromHex_reads_every_form(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.FromHex(hex));
    }

    /// <summary>
    /// "#ggg" and "#-12" have a valid length, so only a check of each digit can reject them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#ggg")]
    [InlineData("#-12")]
    [InlineData("#123456789")]
    public void FromHex_rejects_malformed_text(string hex)
    {
        Assert.Throws<FormatException>(() => Rgba.FromHex(hex));
        Assert.False(Rgba.TryFromHex(hex, out _));
    }

    [Theory]
    [InlineData("#3a7d2c")]
    [InlineData("#3a7d2c80")]
    public void ToHex_round_trips(string hex) => Assert.Equal(hex, Rgba.FromHex(hex).ToHex());

    [Fact]
    public void Lerp_hits_both_ends_and_the_middle_and_clamps()
    {
        var a = new Rgba(0, 100, 200, 0);
        var b = new Rgba(200, 100, 0, 255);
        Assert.Equal(a, Rgba.Lerp(a, b, 0));
        Assert.Equal(b, Rgba.Lerp(a, b, 1));
        // Alpha lands on 127.5 and must round up to 128.
        Assert.Equal(new Rgba(100, 100, 100, 128), Rgba.Lerp(a, b, 0.5f));
        Assert.Equal(b, Rgba.Lerp(a, b, 7));
        Assert.Equal(a, Rgba.Lerp(a, b, -3));
    }

    [Fact]
    public void Darken_and_lighten_move_toward_black_and_white_keeping_alpha()
    {
        var c = new Rgba(200, 100, 50, 90);
        Assert.Equal(new Rgba(100, 50, 25, 90), c.Darken(0.5f));
        Assert.Equal(new Rgba(255, 255, 255, 90), c.Lighten(1));
        Assert.Equal(c, c.Darken(0));
        // Each channel moves half-way to 255: 50 becomes 152.5 and must give 153, which rounding
        // halves to even would miss.
        Assert.Equal(new Rgba(228, 178, 153, 90), c.Lighten(0.5f));
    }

    [Fact]
    public void WithOpacity_scales_alpha()
    {
        Assert.Equal(128, Rgba.White.WithOpacity(0.5f).A);
        Assert.Equal(0, Rgba.White.WithOpacity(-1).A);
    }
}
