using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Content.Battle;

/// <summary>
/// The tutorial's building: three plank-house floors that take one hit each at the tutorial's
/// level, standing only in the hero's lane (taken when it appears), so stepping aside lets it
/// break apart harmlessly. It is light: it falls gently and a shield sends it high enough to
/// leave time for the step aside.
/// </summary>
public static class TutorialBuilding
{
    public const float GravityScale = 0.3f;

    public static Template Template { get; } = new("TutorialBuilding", root =>
    {
        StageTemplates.BuildingParts(root, EBuilding.NONE, StageTemplates.Stack(ForestFloors.Wood, 3), GravityScale);
        root.AddComponent<HeroLaneAnchor>();
    });
}
