namespace Velkaris.Content.BattleUI;

/// <summary>A battle HUD screen that <see cref="HudScreenPreview"/> can open for a look at it.</summary>
public enum HudScreen
{
    Pause,
    Credits,
    Boss,
    OneMore,
    GameOver,
    CoinVideo,
    Clear,
}
