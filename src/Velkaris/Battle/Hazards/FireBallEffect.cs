namespace Velkaris.Battle;

/// <summary>The fire ball's burst: flames and embers and "magic_bomb".</summary>
public sealed class FireBallEffect() : HazardBurstEffect("magic_bomb");
