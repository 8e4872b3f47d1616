using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Battle;

/// <summary>Makes its building stand in the lane the hero is in when it appears (the middle one without a hero).</summary>
public sealed class HeroLaneAnchor : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<Building>() is { } building)
        {
            building.floorAnchor = BattleHero.Lane ?? EFloorAnchor.Mid;
        }
    }
}
