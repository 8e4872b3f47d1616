using System.Numerics;

namespace Velkaris.Content.Hero;

/// <summary>
/// The hero figure's proportions: the canvas and pivot of every body part, and where each part
/// hangs on its parent (world units, y up). The figure stands with its feet on its origin and is
/// about 1.5 units tall without a hat.
/// </summary>
internal static class HeroFrames
{
    public static readonly PartFrame Head = new(0.74f, 0.70f, new Vector2(0.5f, 0.08f));
    public static readonly PartFrame Hat = new(0.90f, 0.66f, new Vector2(0.5f, 0.24f));
    public static readonly PartFrame Neck = new(0.18f, 0.14f, new Vector2(0.5f, 0.1f));
    public static readonly PartFrame Body = new(0.56f, 0.48f, new Vector2(0.5f, 0.06f));
    public static readonly PartFrame UpperArm = new(0.18f, 0.27f, new Vector2(0.5f, 0.86f));
    public static readonly PartFrame Forearm = new(0.16f, 0.25f, new Vector2(0.5f, 0.86f));
    public static readonly PartFrame Hand = new(0.17f, 0.17f, new Vector2(0.5f, 0.72f));
    public static readonly PartFrame Butt = new(0.46f, 0.24f, new Vector2(0.5f, 0.62f));
    public static readonly PartFrame Thigh = new(0.19f, 0.26f, new Vector2(0.5f, 0.88f));
    public static readonly PartFrame Shin = new(0.17f, 0.27f, new Vector2(0.5f, 0.88f));
    public static readonly PartFrame RightFoot = new(0.27f, 0.14f, new Vector2(0.34f, 0.74f));
    public static readonly PartFrame LeftFoot = new(0.27f, 0.14f, new Vector2(0.66f, 0.74f));
    public static readonly PartFrame Shield = new(0.66f, 0.70f, new Vector2(0.5f, 0.45f));

    public static readonly Vector2 ButtAt = new(0f, 0.50f);
    public static readonly Vector2 HipLeft = new(-0.10f, -0.03f);
    public static readonly Vector2 HipRight = new(0.10f, -0.03f);
    public static readonly Vector2 Knee = new(0f, -0.19f);
    public static readonly Vector2 Ankle = new(0f, -0.20f);
    public static readonly Vector2 BodyAt = new(0f, 0.54f);
    public static readonly Vector2 NeckAt = new(0f, 0.38f);
    public static readonly Vector2 HeadAt = new(0f, 0.06f);
    public static readonly Vector2 HatAt = new(0f, 0.40f);
    public static readonly Vector2 ShoulderLeft = new(-0.24f, 0.37f);
    public static readonly Vector2 ShoulderRight = new(0.24f, 0.37f);
    public static readonly Vector2 Elbow = new(0f, -0.19f);
    public static readonly Vector2 Wrist = new(0f, -0.18f);
    public static readonly Vector2 ShieldAt = new(-0.04f, 0.02f);
    public static readonly Vector2 WeaponAt = new(0f, 0.0f);

    /// <summary>The frame a costume slot is painted on; null for a slot this figure does not have.</summary>
    public static PartFrame? ForSlot(string slot) => slot switch
    {
        "head" => Head,
        "hat" => Hat,
        "neck" => Neck,
        "body" => Body,
        "left_arm" or "right_arm" => UpperArm,
        "left_elbow" or "right_elbow" => Forearm,
        "left_hand" or "right_hand" => Hand,
        "butt" => Butt,
        "left_leg1" or "right_leg1" => Thigh,
        "left_leg2" or "right_leg2" => Shin,
        "left_foot" => LeftFoot,
        "right_foot" => RightFoot,
        "shield" => Shield,
        _ => null,
    };
}
