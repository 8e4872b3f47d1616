using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>
/// The sparkles that burst out of a hatching egg on the canvas: each flies out along its own
/// direction (evenly spread, every other one farther), swells, spins and fades.
/// </summary>
public sealed class PetHatchBurst : Component
{
    public const float Seconds = 0.9f;

    /// <summary>The sparkles, children of this object, placed at its centre before each burst.</summary>
    public List<Image> sparkles { get; } = [];

    public float distance { get; set; } = 420f;

    public void Play()
    {
        Owner.SetActive(true);
        for (var i = 0; i < sparkles.Count; i++)
        {
            var sparkle = sparkles[i];
            var rect = sparkle.RectTransform;
            rect.KillTweens();
            sparkle.KillTweens();
            sparkle.Owner.KillTweens();
            var angle = i * MathF.Tau / sparkles.Count;
            var reach = distance * (i % 2 == 0 ? 1f : 0.65f);
            rect.AnchoredPosition = Vector2.Zero;
            sparkle.Owner.LocalScale = new Vector2(0.2f);
            sparkle.Owner.LocalRotation = 0f;
            sparkle.Color = sparkle.Color with { A = 1f };
            rect.MoveAnchoredTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, Seconds).SetEase(Ease.OutQuad);
            sparkle.Owner.ScaleTo(1f, Seconds * 0.4f).SetEase(Ease.OutBack);
            sparkle.Owner.RotateLocalTo(180f, Seconds);
            sparkle.FadeTo(0f, Seconds * 0.5f).SetDelay(Seconds * 0.5f);
        }
    }
}
