namespace Velkaris.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress stops at 0.9 until activation is allowed; the
/// switch then happens at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, bool allowActivation)
    {
        Definition = definition;
        AllowActivation = allowActivation;
    }

    public bool AllowActivation { get; set; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public string SceneName => Definition.Name;

    public event Action<SceneLoadOperation>? Completed;

    internal SceneDefinition Definition { get; }

    internal int FramesWaited { get; set; }

    /// <summary>The painting of the scene's pictures; activation waits for it.</summary>
    internal Task Preparation { get; init; } = Task.CompletedTask;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
