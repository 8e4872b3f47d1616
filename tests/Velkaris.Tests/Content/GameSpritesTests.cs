/*
 * Pins down how GameSprites looks a key up across several sources: it takes them in constructor
 * order and returns the first sprite found. The nested Source answers from a fixed list and
 * records the keys it was asked for, so a test can check both the answer and whether a source was
 * reached.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Tests.Content;

public sealed class GameSpritesTests
{
    private static readonly Texture Pixel = new("pixel", 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void The_first_source_that_knows_a_key_answers()
    {
        var first = new Source(("a", Make("a1")));
        var second = new Source(("a", Make("a2")), ("b", Make("b2")));
        var sprites = new GameSprites(first, second);

        Assert.Equal("a1", sprites.Find("a")?.Name);
        Assert.Equal("b2", sprites.Find("b")?.Name);
        Assert.Null(sprites.Find("c"));
        // The first source is asked for each key, even for those that only a later source or none
        // can answer.
        Assert.Equal(["a", "b", "c"], first.Asked);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_key_finds_nothing_without_asking(string? key)
    {
        // The source does hold a sprite under the empty key, so a null result shows that
        // GameSprites turned the key away itself.
        var source = new Source(("", Make("empty")));

        Assert.Null(new GameSprites(source).Find(key!));
        Assert.Empty(source.Asked);
    }

    [Fact]
    public void A_missing_source_is_refused() =>
        Assert.Throws<ArgumentException>(() => new GameSprites(new Source(), null!));

    private static Sprite Make(string name) => new(Pixel, new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 100f, name);

    private sealed class Source(params (string Key, Sprite Sprite)[] entries) : ISpriteKeySource
    {
        public List<string> Asked { get; } = [];

        public Sprite? Find(string key)
        {
            Asked.Add(key);
            // Without a match this is the default tuple, whose Sprite is null.
            return entries.FirstOrDefault(e => e.Key == key).Sprite;
        }
    }
}
