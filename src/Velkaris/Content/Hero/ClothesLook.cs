using Velkaris.Engine.Art;

namespace Velkaris.Content.Hero;

/// <summary>
/// The colours of one clothes costume part by part, with optional details painted over the torso,
/// the upper arms, the forearms and the hands.
/// </summary>
internal sealed record ClothesLook(Rgba Torso, Rgba Sleeve, Rgba Forearm, Rgba Hand, Rgba Neck)
{
    public Action<Painter>? TorsoDetail { get; init; }

    public Action<Painter>? SleeveDetail { get; init; }

    public Action<Painter>? ForearmDetail { get; init; }

    public Action<Painter>? HandDetail { get; init; }

    /// <summary>A broader chest and thicker arms.</summary>
    public bool Bulky { get; init; }
}
