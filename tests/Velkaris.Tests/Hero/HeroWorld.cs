/*
 * Wraps the battle test world and adds a ready hero, so tests can reach the weapon, buttons, clock
 * and sounds through short properties. The constructor builds the world, connects the buttons to
 * the HUD, steps a frame, equips the weapon and clears the recorded sounds, and BuildingOver then
 * adds targets on request. The properties share state with the wrapped world, which is disposed
 * along with this object.
 */
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Tests.Battle;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Hero;

/// <summary>
/// A battle world with the hero standing in the middle lane, its weapon equipped with a chosen
/// damage, and the HUD's jump, attack and shield buttons. Buildings come from the battle world's
/// small templates.
/// </summary>
public sealed class HeroWorld : IDisposable
{
    public HeroWorld(int damage = 10, EObjectClass weaponClass = EObjectClass.C, ESkill skill = ESkill.CRITICAL_BUFF)
    {
        // The world has to exist first, because Button creates its objects in it.
        Battle = new BattleWorld();
        Hero = HeroTemplate.Battle.Instantiate().GetComponent<PlayerController>()!;
        JumpButton = Button("JumpButton");
        AttackButton = Button("AttackButton");
        ShieldButton = Button("ShieldButton");
        Battle.Hud.jumpSlideCustomButton = JumpButton;
        Battle.Hud.attackSlideCustomButton = AttackButton;
        Battle.Hud.shieldCustomButton = ShieldButton;
        // A frame runs before Equip, which goes through the hero's myWeapon and needs it to be
        // filled.
        Clock.StepFrame();
        Equip(damage, weaponClass, skill);
        // Sounds made during set-up are dropped, so a test can compare the whole list with what it
        // caused itself.
        Battle.Audio.Played.Clear();
    }

    public BattleWorld Battle { get; }

    public World World => Battle.World;

    public Engine.Timing.ManualClock Clock => Battle.Clock;

    public PlayerController Hero { get; }

    public Character Body => Hero.character!;

    public WeaponBase Weapon => Hero.myWeapon!;

    public CustomButton JumpButton { get; }

    public CustomButton AttackButton { get; }

    public CustomButton ShieldButton { get; }

    public List<string> Sounds => Battle.Audio.Played;

    /// <summary>
    /// Replaces the weapon's whole data, so a test can call it again to change damage, class or
    /// skill midway. Arguments left out return to class C and the critical buff.
    /// </summary>
    public void Equip(int damage, EObjectClass weaponClass = EObjectClass.C, ESkill skill = ESkill.CRITICAL_BUFF) =>
        Weapon.SetWeaponBaseData(new MyWeaponData
        {
            baseData = new WeaponDataBase { weaponClass = weaponClass, weaponSkill = skill, weaponDefaultDamage = damage },
            IsHave = true,
            Level = 1,
        });

    /// <summary>A building of <paramref name="floors"/> floors whose lowest floor stands <paramref name="above"/> units over the hero, each floor with plenty of hit points.</summary>
    public Building BuildingOver(float above, int floors = 1, EFloorAnchor anchor = EFloorAnchor.ALL, bool kinematic = true)
    {
        var templates = Enumerable.Range(0, floors).Select(i => Battle.FloorTemplate($"floor{i}")).ToArray();
        var building = Battle.Spawn(Battle.BuildingTemplate("building", EBuilding.NONE, anchor, templates), Hero.Owner.Position.Y + above);
        // A kinematic building stays at the height it was given. Pass false for one that should
        // fall.
        building.Owner.GetComponent<RigidBody>()!.IsKinematic = kinematic;
        foreach (var floor in building.floorList)
        {
            floor.SetHp(new BigInteger(1_000_000));
        }

        // Brings the physics bodies up to the new positions now, so a strike made before the next
        // frame already finds the building.
        World.Physics2D.SyncTransforms();
        return building;
    }

    public void Dispose() => Battle.Dispose();

    /// <summary>
    /// Makes a button without canvas, glow or bar, meant for tests that read its state or call it
    /// directly.
    /// </summary>
    private CustomButton Button(string name)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent<Image>();
        var handle = World.CreateObject("Handle", obj);
        var button = obj.AddComponent(new CustomButton
        {
            targetSlideImage = handle.AddComponent<Image>(),
            slideRectransform = RectTransform.Of(handle),
            slideArrowImage = World.CreateObject("Arrow", obj),
        });
        return button;
    }
}
