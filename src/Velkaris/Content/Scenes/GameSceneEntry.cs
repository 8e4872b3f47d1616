using Velkaris.Engine.Core;

namespace Velkaris.Content.Scenes;

/// <summary>A scene the game can open: its name, build index and the function that builds it.</summary>
public sealed record GameSceneEntry(string Name, int BuildIndex, Action<World> Build);
