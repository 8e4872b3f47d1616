using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Hero;

/// <summary>
/// The pet's own motion: its body bobs as it floats, and a winged pet beats its wings about their
/// roots and bobs higher. Its pictures come from the world's sprite source by key, taken again until
/// the catalogue's painting has published them.
/// </summary>
public sealed class PetFlight : Component
{
    public const float WingBeatsPerSecond = 2.6f;
    public const float WingSwingDegrees = 24f;
    public const float FlyingBob = 0.12f;
    public const float FloatingBob = 0.05f;
    public const float BobsPerSecond = 1.3f;

    public SpriteRenderer? body { get; set; }

    public string bodyKey { get; set; } = "";

    public SpriteRenderer? leftWing { get; set; }

    public string leftWingKey { get; set; } = "";

    public SpriteRenderer? rightWing { get; set; }

    public string rightWingKey { get; set; } = "";

    public bool IsWinged => leftWing is not null || rightWing is not null;

    protected override void OnEnabled() => TakeSprites();

    protected override void OnLateFrame()
    {
        TakeSprites();
        var t = (float)World.Clock.Time;
        if (body is not null)
        {
            var bob = IsWinged ? FlyingBob : FloatingBob;
            body.Owner.LocalPosition = new Vector2(0f, bob * MathF.Sin(t * BobsPerSecond * MathF.Tau));
        }

        var swing = WingSwingDegrees * MathF.Sin(t * WingBeatsPerSecond * MathF.Tau);
        leftWing?.Owner.LocalRotation = -swing;
        rightWing?.Owner.LocalRotation = swing;
    }

    private void TakeSprites()
    {
        if (World.GetService<ISpriteKeySource>() is not { } source)
        {
            return;
        }

        Take(body, bodyKey, source);
        Take(leftWing, leftWingKey, source);
        Take(rightWing, rightWingKey, source);
    }

    private static void Take(SpriteRenderer? look, string key, ISpriteKeySource source)
    {
        if (look is { Sprite: null } && key.Length > 0)
        {
            look.Sprite = source.Find(key);
        }
    }
}
