using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Animation;

/// <summary>A component whose colour and picture an animation may drive (sprite renderers, images).</summary>
public interface IAnimatedLook
{
    Color Color { get; set; }

    /// <summary>Shows one of the pictures a sprite track lists.</summary>
    void ShowAnimatedSprite(object sprite);
}
