using Velkaris.Engine.Core;

namespace Velkaris.Content.Scenes;

/// <summary>A scene the game can open: its name, build index and the function that builds it.</summary>
public sealed record GameSceneEntry(string Name, int BuildIndex, Action<World> Build)
{
    /// <summary>A scene for judging the art and sound by eye and ear, not part of play.</summary>
    public bool ForDevelopers { get; init; }
}
