namespace Velkaris.Desktop.Scenes;

/// <summary>How heavy to make the showcase: the bench adds moving sprites and texts to load it.</summary>
public sealed record ShowcaseOptions
{
    public static ShowcaseOptions Default { get; } = new();

    /// <summary>Small sprites drifting across the view on top of the kit samples.</summary>
    public int ExtraSprites { get; init; }

    /// <summary>Labels added to the view on top of the kit samples.</summary>
    public int ExtraTexts { get; init; }
}
