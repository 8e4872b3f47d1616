using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>The look of a finished upgrade: a white flash that fades, a burst of sparkles and the weapon's slot springing back from 1.3 times its size.</summary>
public sealed class UpgradeSuccessEffect : Component
{
    public Image? flash { get; set; }

    public SparkBurst? particles { get; set; }

    public SceneObject? slot { get; set; }

    /// <summary>Starts the effect again from its beginning, stopping one still running.</summary>
    public void Play()
    {
        if (flash is { } white)
        {
            white.KillTweens();
            white.Owner.SetActive(true);
            white.Color = Color.White;
            white.ColorTo(Color.White with { A = 0f }, 0.4f).SetDelay(0.3f).OnComplete(() => white.Owner.SetActive(false));
        }

        particles?.Play();
        if (slot is { } box)
        {
            box.KillTweens();
            box.LocalScale = new Vector2(1.3f);
            box.ScaleTo(1f, 0.5f);
        }
    }

    /// <summary>Hides the flash (when its panel is shown anew).</summary>
    public void HideFlash()
    {
        if (flash is { } white)
        {
            white.KillTweens();
            white.Owner.SetActive(false);
        }
    }
}
