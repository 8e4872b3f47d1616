namespace Velkaris.Data;

/// <summary>One weapon skill and the sprite key of its icon.</summary>
public sealed record SkillData
{
    public ESkill skillType { get; set; }

    public string skillIcon { get; set; } = "";
}
