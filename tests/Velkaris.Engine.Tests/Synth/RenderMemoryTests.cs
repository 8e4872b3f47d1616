/*
 * Checks how RenderMemory lends float arrays again after they come back. Each test rents, returns
 * and rents once more, then uses reference identity to see whether the same array came out. Sizes
 * matter: large requests share free arrays, while small ones must leave the large arrays alone.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class RenderMemoryTests
{
    /// <summary>
    /// Counted in floats, not bytes: 2^18 floats of 4 bytes fill one megabyte.
    /// </summary>
    private const int Megabyte = 1 << 18;

    [Theory]
    [InlineData(8 * Megabyte, 3 * Megabyte, true)] // a large array serves any shorter large request
    [InlineData(8 * Megabyte, Megabyte, true)]
    [InlineData(8 * Megabyte, 8 * Megabyte, true)]
    [InlineData(8 * Megabyte, 20_000, false)] // a small request never ties up a large array
    [InlineData(30_000, 20_000, true)]
    [InlineData(30_000, 10_000, false)]
    [InlineData(5 * Megabyte, 8 * Megabyte, true)] // a fresh large array has room up to the next power of two
    [InlineData(5 * Megabyte, (8 * Megabyte) + 1, false)]
    public void A_given_back_array_is_lent_again_when_it_fits(int returned, int asked, bool reused)
    {
        var memory = new RenderMemory();
        var first = memory.Rent(returned, clear: false);
        memory.Return(first);

        var second = memory.Rent(asked, clear: false);

        Assert.Equal(reused, ReferenceEquals(first, second));
        Assert.True(second.Length >= asked);
    }

    [Fact]
    public void A_large_request_takes_the_shortest_free_array_that_holds_it()
    {
        var memory = new RenderMemory();
        // With room up to the next power of two these hold 2, 16 and 8 megabytes, in that order.
        var arrays = new[] { 2 * Megabyte, 9 * Megabyte, 5 * Megabyte }.Select(length => memory.Rent(length, clear: false)).ToArray();
        foreach (var array in arrays)
        {
            memory.Return(array);
        }

        // Of the free arrays, 8 is the shortest that holds 3. It stays lent, so the next equal
        // request has to take 16, and the 2 is left for the last.
        Assert.Same(arrays[2], memory.Rent(3 * Megabyte, clear: false));
        Assert.Same(arrays[1], memory.Rent(3 * Megabyte, clear: false));
        Assert.Same(arrays[0], memory.Rent(Megabyte, clear: false));
    }

    [Fact]
    public void A_reused_array_is_cleared_when_asked()
    {
        var memory = new RenderMemory();
        var first = memory.Rent(2 * Megabyte, clear: false);
        first.AsSpan().Fill(1f);
        memory.Return(first);

        var second = memory.Rent(Megabyte + 1, clear: true);

        Assert.Same(first, second);
        // Only the part asked for is checked, since the array lent is longer than the request and
        // its rest carries no promise.
        Assert.All(second[..(Megabyte + 1)], sample => Assert.Equal(0f, sample));
    }
}
