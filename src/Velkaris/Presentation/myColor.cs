using Velkaris.Data;
using Velkaris.Engine.Rendering;

namespace Velkaris.Presentation;

/// <summary>Colour helpers: bytes to a colour, and the colour of each rarity class.</summary>
public static class myColor
{
    /// <summary>A byte channel times this is the colour channel (255 gives 0.9945).</summary>
    public const float multiple = 0.0039f;

    public static Color GetColor(int r, int g, int b, int a) => new(r * multiple, g * multiple, b * multiple, a * multiple);

    public static Color GetObjectTierColor(EObjectClass tier) => tier switch
    {
        EObjectClass.C => new Color(0.756f, 0.756f, 0.756f),
        EObjectClass.B => new Color(0.388f, 0.521f, 0.388f),
        EObjectClass.A => new Color(0.596f, 0.56f, 0.415f),
        EObjectClass.S => new Color(0.611f, 0.38f, 0.38f),
        _ => Color.White,
    };
}
