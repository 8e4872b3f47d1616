namespace Velkaris.Battle;

/// <summary>The bonus box: a building that lands harmlessly and does nothing of its own before it goes.</summary>
public sealed class BuildingItem : Building
{
    protected internal override void BeforeDestroy()
    {
    }
}
