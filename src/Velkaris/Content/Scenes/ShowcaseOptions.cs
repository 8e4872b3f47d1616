namespace Velkaris.Content.Scenes;

/// <summary>How heavy to make the showcase: the bench adds moving sprites and texts to load it.</summary>
public sealed record ShowcaseOptions
{
    public static ShowcaseOptions Default { get; } = new();

    /// <summary>The render bench's load: 1,000 drifting sprites and 60 changing labels.</summary>
    public static ShowcaseOptions Crowd { get; } = new() { ExtraSprites = 1000, ExtraTexts = 60 };

    /// <summary>Small sprites drifting across the view on top of the kit samples.</summary>
    public int ExtraSprites { get; init; }

    /// <summary>Labels added to the view on top of the kit samples.</summary>
    public int ExtraTexts { get; init; }
}
