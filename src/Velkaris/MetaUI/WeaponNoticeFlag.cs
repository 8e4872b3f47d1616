namespace Velkaris.MetaUI;

/// <summary>Whether the weapons notice is due, kept by the running game so a new game starts with it down.</summary>
internal sealed class WeaponNoticeFlag
{
    public int Due { get; set; }
}
