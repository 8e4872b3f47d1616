/*
 * Scatters copies of a piece template over its own area, lets them pop in, then sends them to the
 * matching counter. Burst creates and configures the pieces and fills moveList; the DoMove
 * sequence later launches them, and each piece destroys itself on arrival. Touch input is blocked
 * from the start of Burst until DoMove ends.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.MetaUI;

namespace Velkaris.BattleUI;

/// <summary>A burst of coins or diamonds over the screen that fly into their counter after a reward.</summary>
public sealed class GetItemDirection : Component
{
    public const int MinPieces = 18;
    public const int MaxPieces = 23;
    private readonly List<GetItemDirectionMove> moveList = [];

    /// <summary>One flying piece (carries a <see cref="GetItemDirectionMove"/>).</summary>
    public Template? imageSrc { get; set; }

    public Sprite? coinSprite { get; set; }

    public Sprite? diamondSprite { get; set; }

    public RectTransform? coinTarget { get; set; }

    public RectTransform? diamondTarget { get; set; }

    /// <summary>The pieces of the burst now in flight.</summary>
    public IReadOnlyList<GetItemDirectionMove> MoveList => moveList;

    public void GetCoin() => Burst(coinSprite, coinTarget);

    public void GetDiamond() => Burst(diamondSprite, diamondTarget);

    private void Burst(Sprite? sprite, RectTransform? target)
    {
        UIMainManager.Instance?.TouchBlockOn();
        var area = RectTransform.Of(Owner).Rect.Size;
        // The + 1 makes MaxPieces itself reachable, giving 18 to 23 pieces.
        var count = World.Random.Range(MinPieces, MaxPieces + 1);
        for (var i = 0; i < count && imageSrc is not null; i++)
        {
            var piece = imageSrc.Instantiate(Owner);
            var rect = RectTransform.Of(piece);
            // Both anchors sit at the parent's zero corner, so the random offsets from 0 to the
            // area's size spread over the whole area.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(World.Random.Range(0f, area.X), World.Random.Range(0f, area.Y));
            if (piece.GetComponent<GetItemDirectionMove>() is not { } move)
            {
                continue;
            }

            move.Boing(World.Random.Range(0f, 0.4f));
            move.SetTarget(target);
            move.SetSprite(sprite);
            moveList.Add(move);
        }

        // Started even when no piece was made, because DoMove is what lifts the touch block.
        StartSequence(DoMove());
    }

    private IEnumerator<Wait> DoMove()
    {
        // Outlasts the slowest pop-in: at most 0.4 s of delay plus 0.2 s of growth.
        yield return Wait.Seconds(0.8);
        foreach (var move in moveList)
        {
            move.Move();
        }

        // The latest arrival comes 0.8 s of delay plus 0.7 s of flight after launch, so 1.6 s
        // covers it before touches return and the list is emptied.
        yield return Wait.Seconds(1.6);
        UIMainManager.Instance?.TouchBlockOff();
        moveList.Clear();
    }
}
