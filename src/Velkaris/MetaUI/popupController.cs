using Velkaris.Engine.Core;

namespace Velkaris.MetaUI;

/// <summary>The notice shown when the weapons page is opened from the tab bar; due again each time, until OK.</summary>
public sealed class popupController : Component
{
    /// <summary>1 while the notice is due, 0 once confirmed; not saved, and 0 when a game starts.</summary>
    public static int dataWeapon
    {
        get => World.Current?.GetService<WeaponNoticeFlag>()?.Due ?? 0;
        set => FlagOf(World.Current ?? throw new InvalidOperationException("The weapons notice belongs to a running game.")).Due = value;
    }

    public SceneObject? popupWeapon { get; set; }

    public void clickOK() => dataWeapon = 0;

    private static WeaponNoticeFlag FlagOf(World world)
    {
        if (world.GetService<WeaponNoticeFlag>() is not { } flag)
        {
            flag = new WeaponNoticeFlag();
            world.SetService(flag);
        }

        return flag;
    }

    protected override void OnFrame()
    {
        var due = dataWeapon == 1;
        if (popupWeapon is { } notice && notice.ActiveSelf != due)
        {
            notice.SetActive(due);
        }
    }
}
