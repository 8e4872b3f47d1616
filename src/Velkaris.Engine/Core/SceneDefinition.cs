namespace Velkaris.Engine.Core;

/// <summary>A scene the world can load: its name, build index and the function that builds it.</summary>
internal sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);
