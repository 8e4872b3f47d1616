using Velkaris.BattleUI;
using Velkaris.Engine.Physics;

namespace Velkaris.Battle;

/// <summary>What every hazard does to the hero it touches, and which colliders count as the hero.</summary>
internal static class HazardStrike
{
    private const float ShakePower = 2.5f;
    private const float ShakeSeconds = 0.4f;

    /// <summary>A heart lost, the red flash and a camera shake.</summary>
    public static void HitHero()
    {
        if (UIGameManager.Instance is { } hud)
        {
            hud.HitCharacter();
            hud.HitBloodScreen();
        }

        Shake();
    }

    /// <summary>The shake every hazard gives when it bursts, on the hero or on the ground.</summary>
    public static void Shake() => GameManager.Instance?.ShakeRotateCamera(ShakePower, ShakeSeconds);

    /// <summary>
    /// Hazard triggers meet only the hero's body: the floors, buildings and the hero's own flying
    /// slash share their layers, so the body is told apart here.
    /// </summary>
    public static bool IsHero(Collider other) =>
        BattleHero.Body is { } body && (ReferenceEquals(other.Owner, body.Owner) || ReferenceEquals(other.AttachedBody?.Owner, body.Owner));
}
