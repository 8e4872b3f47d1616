/*
 * Tests the small moving pieces around the HUD one at a time: the loading cover, the coin burst,
 * the flying heart and the black-out curtain. Each test builds just the objects its widget needs
 * in a fresh BattleWorld, starts the movement, then steps the clock to moments before and after an
 * expected change. Sounds are read from the world's audio recorder, and the random source is
 * scripted where a count depends on it.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.BattleUI;

public sealed class HudWidgetTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_second_loading_cover_removes_itself_and_the_first_keeps_working()
    {
        var first = Cover("first");
        var second = Cover("second");
        battle.Clock.StepFrame();

        Assert.Same(first, FrontUI.Instance);
        Assert.True(second.Owner.IsDestroyed);
        // The duplicate's removal must not have taken the first cover's group with it: the fade
        // still reaches full alpha within 0.3 s.
        first.LoadingOn();
        battle.Clock.StepSeconds(0.3);
        Assert.Equal(1f, first.loadingGroup!.Alpha);
    }

    [Fact]
    public void Loading_off_while_the_cover_is_hidden_does_nothing()
    {
        var cover = Cover("cover");
        battle.Clock.StepFrame();
        Assert.False(cover.loadingGroup!.Owner.ActiveSelf);

        cover.LoadingOff();
        battle.Clock.StepSeconds(1);

        Assert.False(cover.loadingGroup.Owner.ActiveSelf);
        // Kill reports how many tweens it stopped, so 0 shows that none is running on the group.
        Assert.Equal(0, battle.World.Tweens.Kill(cover.loadingGroup));
    }

    [Theory]
    [InlineData(18)]
    [InlineData(23)]
    public void A_coin_burst_flies_every_piece_into_the_counter_which_pops_with_the_money_sound(int pieces)
    {
        var canvas = battle.World.CreateObject("Canvas").AddComponent<Canvas>();
        var counter = RectTransform.Of(battle.World.CreateObject("CoinIcon", canvas.Owner));
        counter.AnchoredPosition = new Vector2(300f, 900f);
        var burstObject = battle.World.CreateObject("Burst", canvas.Owner);
        RectTransform.Of(burstObject).Stretch();
        var burst = burstObject.AddComponent(new GetItemDirection
        {
            imageSrc = new Template("piece", root =>
            {
                root.AddComponent<Image>();
                root.AddComponent<GetItemDirectionMove>();
            }),
            coinTarget = counter,
        });
        // Fixes the next random draw, which the burst takes as its number of pieces.
        battle.World.Random.Script(pieces);

        burst.GetCoin();

        Assert.Equal(pieces, burst.MoveList.Count);
        Assert.Equal(pieces, burstObject.Children.Count);
        battle.Clock.StepSeconds(1.0);
        // After 1 s no piece has arrived. By 2.6 s each one has, with one sound per piece, so 18
        // pieces give 18 sounds.
        Assert.Empty(battle.Audio.Played);
        battle.Clock.StepSeconds(1.6);
        Assert.Equal(pieces, battle.Audio.Played.Count(p => p == "ui_money_increase"));
        Assert.Empty(burst.MoveList);
        // Assert.All also passes on an empty list, so it makes no difference whether destroyed
        // pieces are still listed as children.
        Assert.All(burstObject.Children, c => Assert.True(c.IsDestroyed));
        Assert.Equal(GetItemDirectionMove.TargetPopSize, counter.SizeDelta);
    }

    [Fact]
    public void A_piece_pops_its_counter_from_50_to_65()
    {
        var counter = RectTransform.Of(battle.World.CreateObject("CoinIcon"));
        var piece = battle.World.CreateObject("piece").AddComponent<GetItemDirectionMove>();
        piece.SetTarget(counter);

        piece.TargetBoing();
        // The size is put back to rest at once and only then grows, so pops in quick succession
        // start from the same size and do not add up.
        Assert.Equal(GetItemDirectionMove.TargetRestSize, counter.SizeDelta);
        battle.Clock.StepSeconds(0.25);
        Assert.Equal(GetItemDirectionMove.TargetPopSize, counter.SizeDelta);
        Assert.Equal(["ui_money_increase"], battle.Audio.Played);
    }

    [Fact]
    public void A_heart_pops_then_flies_to_its_target_and_goes()
    {
        var target = battle.World.CreateObject("target");
        target.Position = new Vector2(100f, 200f);
        var heart = battle.World.CreateObject("heart").AddComponent<HeartMove>();

        heart.SetTarget(target, 0.7f);
        battle.Clock.StepSeconds(1.0);
        // The pop is over and the scale is back at 1. An X between 10 and 90 shows the heart on
        // its way from 0 to 100.
        Assert.Equal(Vector2.One, heart.Owner.LocalScale);
        Assert.InRange(heart.Owner.Position.X, 10f, 90f);

        battle.Clock.StepSeconds(0.6);
        Assert.True(heart.Owner.IsDestroyed);
    }

    /// <summary>
    /// The curve gives the share of the way covered, and the flight ends only when it reaches 1.
    /// This curve stops at 0.9, so the heart rests at 0.9 × 100 = 90 and is not destroyed.
    /// </summary>
    [Fact]
    public void A_heart_whose_curve_never_reaches_1_never_ends()
    {
        var target = battle.World.CreateObject("target");
        target.Position = new Vector2(100f, 0f);
        var heart = battle.World.CreateObject("heart").AddComponent(new HeartMove { animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.9f) });

        heart.SetTarget(target, 0.7f);
        battle.Clock.StepSeconds(30);

        Assert.False(heart.Owner.IsDestroyed);
        Assert.Equal(90f, heart.Owner.Position.X, 2);
    }

    [Fact]
    public void The_black_out_curtain_closes_to_the_canvas_height_and_opens_on_real_time()
    {
        var canvas = battle.World.CreateObject("Canvas").AddComponent<Canvas>();
        var curtain = RectTransform.Of(battle.World.CreateObject("curtain", canvas.Owner));
        curtain.SizeDelta = Vector2.Zero;
        var blackOut = battle.World.CreateObject("BlackOut").AddComponent(new BlackOut { blackOut = curtain, myCanvasRect = canvas.RectTransform });
        // With game time frozen, the curtain can move only on unscaled time.
        battle.World.Clock.TimeScale = 0f;

        blackOut.BlackOutOn();
        // The flag is up as soon as the curtain starts to close, and it drops only once the
        // curtain has opened again.
        Assert.True(blackOut.blackOutOver);
        battle.Clock.StepSeconds(0.9);
        // The curtain grows a fifth past the canvas: a canvas 1000 high gets a curtain of 1200.
        Assert.Equal(canvas.Size.Y * 1.2f, curtain.SizeDelta.Y, 1);

        blackOut.BlackOutOff();
        Assert.True(blackOut.blackOutOver);
        battle.Clock.StepSeconds(0.9);
        Assert.False(blackOut.blackOutOver);
        Assert.Equal(Vector2.Zero, curtain.SizeDelta);
    }

    /// <summary>
    /// The group is set in the initializer, before the component joins its object, so FrontUI has
    /// it from its first call on.
    /// </summary>
    private FrontUI Cover(string name)
    {
        FrontUI? front = null;
        new Template(name, root =>
        {
            var group = battle.World.CreateObject("Loading", root).AddComponent<CanvasGroup>();
            front = root.AddComponent(new FrontUI { loadingGroup = group });
        }).Instantiate();
        return front!;
    }
}
