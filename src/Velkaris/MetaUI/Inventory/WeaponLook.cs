using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.MetaUI;

/// <summary>The pictures a weapon's views share: its class's background and its skill's icon.</summary>
public static class WeaponLook
{
    /// <summary>Puts the class's picture on <paramref name="background"/>; a class without one keeps the picture it has.</summary>
    public static void ShowClass(Image? background, EObjectClass weaponClass, Sprite? common, Sprite? epic, Sprite? unique, Sprite? legendary, Sprite? royal)
    {
        var sprite = weaponClass switch
        {
            EObjectClass.C => common,
            EObjectClass.B => epic,
            EObjectClass.A => unique,
            EObjectClass.S => legendary,
            EObjectClass.ROYAL => royal,
            _ => null,
        };
        if (background is not null && sprite is not null)
        {
            background.Sprite = sprite;
        }
    }

    /// <summary>Puts the icon of the weapon's skill on <paramref name="icon"/>.</summary>
    public static void ShowSkill(World world, Image? icon, WeaponDataBase row)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(row);
        icon?.Sprite = world.GetService<ISpriteKeySource>()?.Find(DataManager.Instance?.GetSkillData(row.weaponSkill).skillIcon ?? string.Empty);
    }
}
