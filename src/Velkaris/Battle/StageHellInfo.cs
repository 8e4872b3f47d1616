using Velkaris.Engine.Core;

namespace Velkaris.Battle;

/// <summary>The hell stage's catalogue: its seven buildings and its break bursts.</summary>
public sealed class StageHellInfo : StageLevelTypeInfo
{
    public static StageHellInfo? Instance => World.Current?.Singletons.Get<StageHellInfo>();

    protected override void OnCreated() => World.Singletons.Claim(this);
}
