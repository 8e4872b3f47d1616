using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Services.Boot;

/// <summary>Goes on to the scene at build index 1 one frame after it starts.</summary>
public sealed class Go : Component
{
    public const int NextBuildIndex = 1;

    protected override void OnFirstEnabled() => StartSequence(GoNext());

    private IEnumerator<Wait> GoNext()
    {
        yield return Wait.NextFrame;
        World.Scenes.LoadScene(NextBuildIndex);
    }
}
