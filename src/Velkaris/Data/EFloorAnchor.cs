namespace Velkaris.Data;

/// <summary>Lane of a building; ALL spans every lane. Stored as 32-bit integers, so the values never move.</summary>
public enum EFloorAnchor
{
    Left = 0,
    Mid = 1,
    Right = 2,
    ALL = 3,
}
