using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Scenes;

/// <summary>
/// A scene the game can open: its name, build index, the function that builds it, and the pictures
/// it shows, painted on workers before it opens (none when null).
/// </summary>
public sealed record GameSceneEntry(string Name, int BuildIndex, Action<World> Build, PictureSet? Pictures = null)
{
    /// <summary>A scene for judging the art and sound by eye and ear, not part of play.</summary>
    public bool ForDevelopers { get; init; }
}
