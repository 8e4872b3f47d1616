using Velkaris.Engine.Core;

namespace Velkaris.Services.Boot;

/// <summary>Goes to the demo scene as soon as it starts.</summary>
public sealed class GoToDemeScene : Component
{
    public const string DemoSceneName = "DemoScene";

    protected override void OnFirstEnabled() => World.Scenes.LoadScene(DemoSceneName);
}
