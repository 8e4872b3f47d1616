using Velkaris.Battle;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Battle;

/// <summary>A stage whose seven slots spawn small towers named after the slot, the boss among them.</summary>
public sealed class ScriptedStage : StageInfo
{
    public Dictionary<string, Template> Slots { get; } = [];

    public override void SpawnFirstNormal() => Slot("FirstNormal");

    public override void SpawnFirstSpecial() => Slot("FirstSpecial");

    public override void SpawnSecondNormal() => Slot("SecondNormal");

    public override void SpawnSecondSpecial() => Slot("SecondSpecial");

    public override void SpawnThirdNormal() => Slot("ThirdNormal");

    public override void SpawnThirdSpecial() => Slot("ThirdSpecial");

    public override void SpawnBoss() => Slot("Boss");

    private void Slot(string name) => Spawn(Slots.GetValueOrDefault(name), name);
}
