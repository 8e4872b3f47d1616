namespace Velkaris.Content.Hero;

/// <summary>A hero skill that <see cref="SkillPreview"/> can fire for a look at it.</summary>
public enum SkillShowcase
{
    Critical,
    Gigantic,
    OnePunch,
    Spell,
    Slash,
}
