using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Core;

/// <summary>A scene the world can load: its name, build index, the function that builds it and the pictures it needs painted first.</summary>
internal sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build, PictureSet? Pictures);
