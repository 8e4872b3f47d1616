using Velkaris.Engine.Core;

namespace Velkaris.Engine.Rendering;

/// <summary>Builds the draw list each frame and draws nothing: for runs without a window.</summary>
public sealed class HeadlessRenderer : IFrameRenderer
{
    public void Render(World world) => RenderContext.For(world).BuildDrawList();
}
