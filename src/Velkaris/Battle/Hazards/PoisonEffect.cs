namespace Velkaris.Battle;

/// <summary>The poison bomb's burst: a green cloud and "poison_explosion".</summary>
public sealed class PoisonEffect() : HazardBurstEffect("poison_explosion");
