/*
 * Checks the boss pictures pixel by pixel and the size of the assembled bosses. The picture test
 * paints the whole set, then counts solid and dark pixels in each sprite. The size test builds
 * each boss from its template in a BattleWorld and measures the joined bounds of its sprite
 * renderers.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.Content;

public sealed class BossArtTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    public static TheoryData<string> Bosses => new() { "Rose", "Submarine", "Eagle", "Sphinx", "Train", "Devil" };

    /// <summary>
    /// A name added to Bosses needs its own arm here, because any unmatched name falls through to
    /// Devil.
    /// </summary>
    private static Template Boss(string name) => name switch
    {
        "Rose" => BossTemplates.Rose,
        "Submarine" => BossTemplates.Submarine,
        "Eagle" => BossTemplates.Eagle,
        "Sphinx" => BossTemplates.Sphinx,
        "Train" => BossTemplates.Train,
        _ => BossTemplates.Devil,
    };

    [Fact]
    public async Task Every_boss_picture_is_painted_before_play_with_a_dark_outline_around_solid_colour()
    {
        await BossArt.Pictures.PaintAsync();

        Assert.True(BossArt.Pictures.IsPainted);
        foreach (var sprite in new[] { BossArt.Rose, BossArt.Submarine, BossArt.Eagle, BossArt.Sphinx, BossArt.Train, BossArt.Devil, BossArt.Vine, BossArt.PoisonBomb, BossArt.FireBall })
        {
            var (solid, dark, area) = Coverage(sprite.Texture);
            // For a picture of 10000 pixels, between 2000 and 9500 must be solid, which rules out
            // both a nearly empty picture and a filled rectangle.
            Assert.InRange(solid, area / 5, area * 19 / 20);
            // More than about 2% of the solid pixels must be dark: 5000 solid pixels need over
            // 100.
            Assert.True(dark > solid / 50, $"{sprite.Name} has no outline");
        }
    }

    private static (int Solid, int Dark, int Area) Coverage(Texture texture)
    {
        var pixels = texture.Pixels;
        int solid = 0, dark = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] > 200)
            {
                solid++;
                // Dark means a low sum of the three colours: (40, 40, 40) adds up to 120 and
                // counts, (60, 60, 60) gives 180 and does not.
                dark += pixels[i] + pixels[i + 1] + pixels[i + 2] < 160 ? 1 : 0;
            }
        }

        return (solid, dark, pixels.Length / 4);
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Each_boss_stands_over_all_three_lanes_and_towers_over_a_floor(string name)
    {
        var boss = Boss(name).Instantiate(new Vector2(0f, 10f)).GetComponent<BuildingBoss>()!;
        battle.Clock.StepFrame();

        var looks = boss.Owner.GetComponentsInChildren<SpriteRenderer>();
        // The extremes start inverted so that the first renderer replaces both. Without any
        // renderer the width stays negative and the size checks fail.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var look in looks)
        {
            min = Vector2.Min(min, look.Bounds.Min);
            max = Vector2.Max(max, look.Bounds.Max);
        }

        Assert.True(max.X - min.X >= 8.5f, $"{name} is {max.X - min.X} wide");
        Assert.True(max.Y - min.Y >= 1.5f * BattleWorld.FloorHeight, $"{name} is {max.Y - min.Y} tall");
        Assert.Single(boss.floorList);
        Assert.Equal(Velkaris.Data.EFloorAnchor.ALL, boss.floorAnchor);
        Assert.NotNull(boss.floorList[0].fbe);
    }
}
