using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>
/// A backdrop layer that follows the camera rig's climb by a share of it: 0 stays with the world
/// (the street), 1 stays with the view (the sky), and between them the far rows drift slower than
/// the near ones, which gives the backdrop its depth when the hero jumps.
/// </summary>
public sealed class ParallaxLayer : Component
{
    /// <summary>The share of the rig's rise the layer follows, 0 to 1.</summary>
    public float factor { get; set; }

    /// <summary>Where the rig rests; the layer sits at its authored place while the rig is there.</summary>
    public Vector2 rigRest { get; set; }

    /// <summary>The layer's local place while the rig rests.</summary>
    public Vector2 restPosition { get; set; }

    protected override void OnLateFrame()
    {
        if (CameraFollow.Instance is not { } rig)
        {
            return;
        }

        var rise = rig.Owner.Position.Y - rigRest.Y;
        Owner.LocalPosition = restPosition + new Vector2(0f, rise * factor);
    }
}
