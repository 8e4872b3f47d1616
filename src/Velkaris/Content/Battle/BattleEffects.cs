using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Presentation;

namespace Velkaris.Content.Battle;

/// <summary>
/// The battle core's shared effects: the coin and diamond bursts, the ground dust either side of a
/// landing, the hit sparks (plain, fire and critical) and the shield impact. A spark or puff is a
/// short-lived object that plays once and puts itself away, to be shown again by the next spawn.
/// </summary>
public static class BattleEffects
{
    private const float OneShotSeconds = 1.2f;

    private static readonly Lazy<Sprite> Plain = new(() =>
    {
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        return new Sprite(new Texture("backdrop", 4, 4, white), new PixelRect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f), 4f, "backdrop");
    });

    private static readonly BurstStyle Dust = new(ParticleArt.Puff, Color.FromHex("#d8c7a6").WithAlpha(0.85f), Color.FromHex("#b9a27c").WithAlpha(0.85f))
    {
        SizeMin = 0.8f,
        SizeMax = 1.6f,
        SpeedMin = 2f,
        SpeedMax = 5f,
        Gravity = -0.1f,
        Lifetime = 0.8f,
        Radius = 0.4f,
        Spread = 50f,
        Spin = 90f,
    };

    private static readonly BurstStyle Spark = new(ParticleArt.Spark, Color.FromHex("#fff4b8"), Color.FromHex("#ffd34d"))
    {
        SizeMin = 0.3f,
        SizeMax = 0.8f,
        SpeedMin = 3f,
        SpeedMax = 7f,
        Gravity = 0f,
        Lifetime = 0.35f,
        Radius = 0.2f,
        Spread = 360f,
        Spin = 0f,
        RealTime = true,
    };

    public static Template FloorDustLeft { get; } = OneShot("FloorDustLeft", Dust with { Direction = 165f }, 14);

    public static Template FloorDustRight { get; } = OneShot("FloorDustRight", Dust with { Direction = 15f }, 14);

    public static Template Hit { get; } = OneShot("HitSpark", Spark, 10);

    public static Template FireHit { get; } = OneShot("FireHitSpark", Spark with { Colour = Color.FromHex("#ff9a3c"), Alternative = Color.FromHex("#ff4a2a") }, 14);

    public static Template CriticalHit { get; } = OneShot("CriticalHitSpark", Spark with { SizeMax = 1.2f, SpeedMax = 10f }, 18);

    public static Template ShieldBounce { get; } = OneShot("ShieldBounce", Spark with { Colour = Color.FromHex("#bfe9ff"), Alternative = Color.FromHex("#6fb6e8"), Direction = 90f, Spread = 160f }, 16);

    /// <summary>Gives <paramref name="core"/> its shared effects; the two bursts live under <paramref name="holder"/>.</summary>
    public static void Attach(GameManager core, SceneObject holder)
    {
        core.coinEffect = new BurstStyle(ParticleArt.Coin, Color.FromHex("#ffd34d"), Color.FromHex("#f0a81c")) { SizeMin = 0.4f, SizeMax = 0.6f, Gravity = 2f, Spin = 0f, Radius = 0.8f }
            .Create(holder.World.CreateObject("CoinEffect", holder));
        core.diamondEffect = new BurstStyle(ParticleArt.Gem, Color.FromHex("#8fe8ff"), Color.FromHex("#4fb8e8")) { SizeMin = 0.4f, SizeMax = 0.7f, Gravity = 1.2f, Radius = 0.8f, Spin = 180f }
            .Create(holder.World.CreateObject("DiamondEffect", holder));
        core.floorDustLeftParticleObjSrc = FloorDustLeft;
        core.floorDustRightParticleObjSrc = FloorDustRight;
        core.hitSrc = Hit;
        core.fireHitSrc = FireHit;
        core.criticalHitSrc = CriticalHit;
        core.shieldBounceEffectSrc = ShieldBounce;
    }

    /// <summary>
    /// Builds, behind the loading cover, as many of the effects spawned at every hit, jump and swing as
    /// play keeps alive at once, so the spawns in play show them again instead of building the first ones.
    /// </summary>
    public static void PrepareCommon()
    {
        Hit.Prepare(16);
        FireHit.Prepare(6);
        CriticalHit.Prepare(4);
        ShieldBounce.Prepare(2);
        FloorDustLeft.Prepare(2);
        FloorDustRight.Prepare(2);
        HeroEffects.Spark01.Prepare(5);
        HeroEffects.Spark02.Prepare(5);
        HeroEffects.Spark03.Prepare(5);
        HeroEffects.JumpDust.Prepare(2);
        SkillEffects.Swing01.Prepare(1);
        SkillEffects.Swing02.Prepare(1);
        SkillEffects.Swing03.Prepare(1);
        SkillEffects.Swing04.Prepare(1);
    }

    /// <summary>
    /// Where the skill backdrops sort: over every floor and boss, under the hero and the effects, and
    /// under a floor the one-punch strike lifts by 100 to show it alone.
    /// </summary>
    public const int BackdropOrder = 60;

    /// <summary>The skill freeze's white and black backdrops, hung under the camera so they fill the view wherever it looks.</summary>
    public static void AttachBackdrops(GameManager core, SceneObject view)
    {
        core.whiteBGObj = Backdrop(view, "WhiteBackdrop", Color.White);
        core.blackBGObj = Backdrop(view, "BlackBackdrop", Color.Black);
    }

    private static SceneObject Backdrop(SceneObject view, string name, Color colour)
    {
        var backdrop = view.World.CreateObject(name, view);
        // A plain square stretched past the view's edges, with room for a camera shake.
        backdrop.LocalScale = new System.Numerics.Vector2(16f, 26f);
        backdrop.AddComponent(new SpriteRenderer { Sprite = Plain.Value, Color = colour, SortingLayerName = BattleLayers.Building, SortingOrder = BackdropOrder });
        backdrop.SetActive(false);
        return backdrop;
    }

    internal static Template OneShot(string name, BurstStyle style, int count) =>
        new(name, root =>
        {
            BurstOnce(style.Create(root), count);
            root.AddComponent(new AutoDestroy { duration = OneShotSeconds });
        })
        {
            Reusable = true,
        };

    /// <summary>Makes <paramref name="system"/> throw <paramref name="count"/> particles at once when shown, sized to just that burst.</summary>
    internal static ParticleSystem BurstOnce(ParticleSystem system, int count)
    {
        system.MaxParticles = count;
        system.EmissionRate = count * 20f;
        system.Duration = 0.05f;
        system.PlayOnEnable = true;
        return system;
    }
}
