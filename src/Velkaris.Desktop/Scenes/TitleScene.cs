using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Desktop.Scenes;

/// <summary>A plain title card: the camera over the game's night-blue background.</summary>
internal static class TitleScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#181e2c");
    }
}
