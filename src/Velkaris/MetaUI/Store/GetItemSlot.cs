using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>One reward card of the gacha reveal: the weapon's picture and name on its class's background, with a white flash and a pop as it appears.</summary>
public sealed class GetItemSlot : Component
{
    public Image? background { get; set; }

    public Image? weaponImage { get; set; }

    /// <summary>The white flash over the card as it appears.</summary>
    public Image? flashImage { get; set; }

    public Text? objectName { get; set; }

    /// <summary>The name's twin (its shadow).</summary>
    public Text? objectNameToo { get; set; }

    /// <summary>Backgrounds of the classes C, B, A and S.</summary>
    public Sprite? slotBG01 { get; set; }

    public Sprite? slotBG02 { get; set; }

    public Sprite? slotBG03 { get; set; }

    public Sprite? slotBG04 { get; set; }

    /// <summary>The weapon shown, once <see cref="SetData"/> ran.</summary>
    public EWeapon? Weapon { get; private set; }

    /// <summary>Fills the card with the weapon's picture, its translated name and its class's background.</summary>
    public void SetData(EWeapon key)
    {
        Weapon = key;
        var row = DataManager.Instance?.GetWeaponData(key) ?? new WeaponDataBase { weaponKey = key };
        weaponImage?.Sprite = World.GetService<ISpriteKeySource>()?.Find(row.weaponSprite);
        var language = World.Singletons.Get<LanguageManager>();
        var name = language?.translate(row.weaponName) ?? row.weaponName;
        foreach (var label in (ReadOnlySpan<Text?>)[objectName, objectNameToo])
        {
            if (label is null)
            {
                continue;
            }

            label.Value = name;
            if (language?.getLanguageFont() is { } font)
            {
                label.FontName = font.Name;
            }
        }

        var backdrop = row.weaponClass switch
        {
            EObjectClass.C => slotBG01,
            EObjectClass.B => slotBG02,
            EObjectClass.A => slotBG03,
            EObjectClass.S => slotBG04,
            _ => null,
        };
        if (background is not null && backdrop is not null)
        {
            background.Sprite = backdrop;
        }
    }

    protected override void OnEnabled()
    {
        if (flashImage is { } flash)
        {
            flash.KillTweens();
            flash.Owner.SetActive(true);
            flash.Color = Color.White;
            flash.ColorTo(Color.White with { A = 0f }, 0.4f).SetDelay(0.15f).OnComplete(() => flash.Owner.SetActive(false));
        }

        Owner.KillTweens();
        Owner.LocalScale = new Vector2(1.3f);
        Owner.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
    }
}
