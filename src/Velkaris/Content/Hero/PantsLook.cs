using Velkaris.Engine.Art;

namespace Velkaris.Content.Hero;

/// <summary>The colours of one pants costume part by part, with optional details over each part.</summary>
internal sealed record PantsLook(Rgba Hip, Rgba Thigh, Rgba Shin, Rgba Shoe)
{
    public Action<Painter>? HipDetail { get; init; }

    public Action<Painter>? ThighDetail { get; init; }

    public Action<Painter>? ShinDetail { get; init; }

    public Action<Painter>? ShoeDetail { get; init; }

    /// <summary>The hips are a skirt or robe hem reaching down over the thighs.</summary>
    public bool Skirt { get; init; }

    /// <summary>Tall boots: the shin is drawn as a boot shaft.</summary>
    public bool Boots { get; init; }
}
