/*
 * Tests the packer that cuts rectangles from a fixed area, with seeded random sizes and with a
 * release that must make room again. Fits has to predict exactly what the following TryCut does.
 */
using Velkaris.Desktop;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Desktop;

public sealed class RectanglePackerTests
{
    [Theory]
    [InlineData(1, 512)]
    [InlineData(2, 512)]
    [InlineData(3, 300)]
    public void Cuts_stay_inside_never_overlap_and_room_is_reported_as_a_cut_finds_it(int seed, int side)
    {
        var random = new RandomSource((ulong)seed);
        var packer = new RectanglePacker(side, side);
        var cut = new List<(int X, int Y, int Width, int Height)>();

        for (var i = 0; i < 400; i++)
        {
            var width = random.Range(1, side / 3);
            var height = random.Range(1, side / 3);
            var fits = packer.Fits(width, height);

            // Fits is asked first because a successful cut changes the free space and with it the
            // answer.
            Assert.Equal(fits, packer.TryCut(width, height, out var x, out var y));
            if (!fits)
            {
                continue;
            }

            Assert.InRange(x, 0, side - width);
            Assert.InRange(y, 0, side - height);
            Assert.DoesNotContain(cut, other => x < other.X + other.Width && other.X < x + width && y < other.Y + other.Height && other.Y < y + height);
            cut.Add((x, y, width, height));
        }

        // After 400 attempts the area must be too crowded for a square of half its side.
        Assert.False(packer.Fits(side / 2, side / 2));
    }

    [Fact]
    public void A_rectangle_given_back_is_room_again()
    {
        var packer = new RectanglePacker(256, 256);
        // Two 256x128 cuts use up the whole 256x256 area, so the room found after the release can
        // only be the first half.
        Assert.True(packer.TryCut(256, 128, out var x, out var y));
        Assert.True(packer.TryCut(256, 128, out _, out _));
        Assert.False(packer.Fits(200, 100));

        packer.Release(x, y, 256, 128);

        Assert.True(packer.Fits(200, 100));
        Assert.True(packer.TryCut(200, 100, out var again, out var againY));
        Assert.Equal((x, y), (again, againY));
    }
}
