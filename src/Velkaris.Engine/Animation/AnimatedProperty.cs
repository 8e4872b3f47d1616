namespace Velkaris.Engine.Animation;

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Rotation,
    ScaleX,
    ScaleY,

    /// <summary>Step track: the object is shown while the value is ≥ 0.5.</summary>
    Active,
    ColorR,
    ColorG,
    ColorB,
    Alpha,

    /// <summary>Step track: the value is an index into the track's sprite list.</summary>
    Sprite,
}
