using Velkaris.Engine.Core;

namespace Velkaris.MetaUI;

/// <summary>The notice shown when the weapons page is opened from the tab bar; due again each time, until OK.</summary>
public sealed class popupController : Component
{
    [ThreadStatic]
    private static int weaponNoticeDue;

    /// <summary>1 while the notice is due, 0 once confirmed; not saved.</summary>
    public static int dataWeapon
    {
        get => weaponNoticeDue;
        set => weaponNoticeDue = value;
    }

    public SceneObject? popupWeapon { get; set; }

    public void clickOK() => dataWeapon = 0;

    protected override void OnFrame()
    {
        var due = dataWeapon == 1;
        if (popupWeapon is { } notice && notice.ActiveSelf != due)
        {
            notice.SetActive(due);
        }
    }
}
