namespace Velkaris.Engine.Core;

/// <summary>Builds and draws the frame after the late-frame callbacks (the host's side of step 7).</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
