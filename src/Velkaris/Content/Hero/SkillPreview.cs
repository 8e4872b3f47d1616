using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// Fires one skill early in the first run, the way play would: the hero holds the finest weapon
/// of that skill (for this run only; the profile keeps its own), the gauge fills, and the skill
/// goes off through the hero's own gates once a tower is close enough to strike.
/// </summary>
public sealed class SkillPreview : Component
{
    /// <summary>How near the lowest floor of a tower must be above the hero before the skill fires.</summary>
    public const float StrikeReach = 7f;

    /// <summary>The longest wait for a tower; the skill then fires at the empty sky.</summary>
    public const double MostWaitSeconds = 8;

    public SkillShowcase skill { get; set; }

    /// <summary>Starts the preview in <paramref name="world"/>; it lasts across the first scene load.</summary>
    public static SkillPreview Attach(World world, SkillShowcase skill)
    {
        var obj = world.CreateObject(nameof(SkillPreview));
        obj.KeepAcrossScenes();
        return obj.AddComponent(new SkillPreview { skill = skill });
    }

    /// <summary>The weapon whose skill is shown: the S-class weapon of that kind.</summary>
    public static EWeapon WeaponFor(SkillShowcase skill) => skill switch
    {
        SkillShowcase.Critical => EWeapon.SWORD_04,
        SkillShowcase.Gigantic => EWeapon.SPEAR_04,
        SkillShowcase.OnePunch => EWeapon.AXE_04,
        _ => EWeapon.STICK_04,
    };

    protected override void OnFirstEnabled() => StartSequence(Fire());

    private IEnumerator<Wait> Fire()
    {
        yield return Wait.Until(static () => GameManager.Instance?.IsGameStart == true && PlayerController.Instance?.myWeapon is not null);
        yield return Wait.Seconds(0.5);
        var waited = 0.0;
        while (!TowerInReach() && waited < MostWaitSeconds)
        {
            waited += World.Clock.DeltaTime;
            yield return Wait.NextFrame;
        }

        if (PlayerController.Instance is not { myWeapon: { } weapon } hero)
        {
            World.Log.Warning($"No hero to fire the {skill} skill.");
            yield break;
        }

        if (skill == SkillShowcase.Slash)
        {
            hero.SlideJumpSkill();
            yield break;
        }

        var row = DataManager.Instance!.GetWeaponData(WeaponFor(skill));
        weapon.SetWeaponBaseData(new MyWeaponData { baseData = row, IsHave = true, Level = 1 });
        while (weapon.SKILLGAUGERATIO < 1f && !weapon.skillGaugeStop)
        {
            weapon.SkillGaugeUp();
        }

        hero.Skill();
    }

    private static bool TowerInReach()
    {
        if (BuildingManager.Instance is not { } spawner || PlayerController.Instance is not { } hero)
        {
            return false;
        }

        foreach (var building in spawner.spawnBuildingList)
        {
            if (building.floorList.Count > 0 && building.floorList[0].Owner.Position.Y < hero.Owner.Position.Y + StrikeReach)
            {
                return true;
            }
        }

        return false;
    }
}
