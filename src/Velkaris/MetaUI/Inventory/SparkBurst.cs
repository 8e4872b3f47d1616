using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>
/// A burst of sparkles on the menu canvas: its pieces fly out from the centre in a ring, spin and
/// fade. The pieces are made once and reused, so playing it again only restarts their tweens.
/// </summary>
public sealed class SparkBurst : Component
{
    /// <summary>The sparkle pictures, made by the page when it is built.</summary>
    public List<Image> pieces { get; } = [];

    public float distance { get; set; } = 260f;

    public float seconds { get; set; } = 0.6f;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var rect = piece.RectTransform;
            piece.KillTweens();
            rect.KillTweens();
            piece.Owner.KillTweens();
            piece.Owner.SetActive(true);
            piece.Color = Color.White;
            rect.AnchoredPosition = Vector2.Zero;
            piece.Owner.LocalScale = new Vector2(0.4f);
            piece.Owner.LocalRotation = 0f;
            var angle = (MathF.Tau * i / pieces.Count) + 0.3f;
            var reach = distance * (i % 2 == 0 ? 1f : 0.7f);
            rect.MoveAnchoredTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, seconds).SetEase(Ease.OutQuart);
            piece.Owner.ScaleTo(1f, seconds * 0.4f).SetEase(Ease.OutBack);
            piece.Owner.RotateLocalTo(180f, seconds);
            var last = i == pieces.Count - 1;
            piece.FadeTo(0f, seconds * 0.5f).SetDelay(seconds * 0.5f).OnComplete(() =>
            {
                piece.Owner.SetActive(false);
                if (last)
                {
                    IsPlaying = false;
                }
            });
        }
    }

    protected override void OnCreated()
    {
        foreach (var piece in pieces)
        {
            piece.Owner.SetActive(false);
        }
    }
}
