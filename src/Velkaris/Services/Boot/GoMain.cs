using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Services.Boot;

/// <summary>
/// The opening: loads the main menu in the background with its activation held, and lets it in
/// only once the opening animation has played once to its end and the menu's pictures are ready.
/// So the menu never cuts the opening short, and a slow load holds the opening on its last frame.
/// </summary>
public sealed class GoMain : Component
{
    public const string MainSceneName = "MainUI";

    /// <summary>The opening animation's animator.</summary>
    public Animator? openingAnim { get; set; }

    /// <summary>Whether the rest of the menu's load (its pictures, painted on workers) is done; always when unset.</summary>
    public Func<bool>? isLoadReady { get; set; }

    /// <summary>The menu's load while it is held; null before the opening starts and after it lets the menu in.</summary>
    public SceneLoadOperation? Load { get; private set; }

    /// <summary>True once the opening has let the menu in.</summary>
    public bool IsDone { get; private set; }

    protected override void OnFirstEnabled() => StartSequence(Opening());

    private IEnumerator<Wait> Opening()
    {
        Load = World.Scenes.LoadSceneInBackground(MainSceneName, allowActivation: false);
        while (!HasPlayed() || !(isLoadReady?.Invoke() ?? true))
        {
            yield return Wait.NextFrame;
        }

        IsDone = true;
        Load.AllowActivation = true;
        Load = null;
    }

    private bool HasPlayed() => openingAnim is null || openingAnim.NormalizedTime >= 1f;
}
