using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.Battle;

/// <summary>
/// The lightning of the critical buff. Its animation calls these hooks as the bolt falls: the hero
/// turns white and blinks, the screen flashes, dust blows across the view and the thunder bomb
/// strikes every floor above the hero.
/// </summary>
public sealed class ThunderParticle : Component
{
    public static readonly Vector2 BombOffset = new(0f, 0.8f);
    public const double BombDamageRatio = 3.0;
    public const float BombRangeRatio = 1.5f;

    public Template? thunderBombSrc { get; set; }

    public Template? thunderDustSrc { get; set; }

    public void OnCharacterWhite() => PlayerController.Instance?.SetCharacterWhite(1f);

    public void OnCharacterBlink() => PlayerController.Instance?.CharacterBlink();

    public void Blink() => UIGameManager.Instance?.FlashScreen(0.2f, 0.2f);

    public void BlinkShort() => UIGameManager.Instance?.FlashScreen(0.15f, 0.08f);

    public void ThunderDust()
    {
        var view = Camera.Main?.Owner.Position ?? Owner.Position;
        thunderDustSrc?.Instantiate(view, -90f);
    }

    public void ThunderBomb()
    {
        GameManager.Instance?.ShakeRotateCamera(15f, 0.7f);
        AudioManager.Instance?.PlaySFX("player_skill_thunder_bomb");
        thunderBombSrc?.Instantiate(Owner.Position + BombOffset);
        PlayerController.Instance?.AttackFloorRayCast(BombDamageRatio, BombRangeRatio);
    }
}
