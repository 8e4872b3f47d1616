using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Presentation;
using Velkaris.Services;
using Velkaris.Services.Boot;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.Scenes;

/// <summary>
/// The boot scene (build index 0), the default start: it sets up what lives across scenes (the
/// loading cover, the shared curves and pools, the game-services hooks) and plays the opening — the
/// logo's shield lands, the game's name and the hero follow — while the main menu's pictures are
/// painted on workers; the menu comes in once both are done. Only the shield is painted here, so
/// the first frame does not wait for the menu's art.
/// </summary>
public static class BootScene
{
    public const string Name = "boot";
    public const int BuildIndex = 0;
    public const string OpeningState = "Opening";
    public const float OpeningSeconds = 2.4f;

    private static readonly Lazy<Sprite> Shield = new(() => PaintOne("menu/logo_shield"));

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build);

    /// <summary>Paints the opening's one picture now (safe on any thread, once), so building the scene finds it ready.</summary>
    public static void PaintOpening() => _ = Shield.Value;

    /// <summary>The opening's animation: the shield drops in with a bounce, then the name fades up, then the tagline.</summary>
    public static AnimatorController OpeningController { get; } = new AnimatorController().AddState(OpeningState, new AnimationClip(OpeningState, OpeningSeconds, loop: false,
    [
        new AnimationTrack("Logo", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(0.95f, 1f))),
        new AnimationTrack("Logo", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(0.95f, 1f))),
        new AnimationTrack("Logo/Name", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.9f, 0f), new Keyframe(1.4f, 1f))),
        new AnimationTrack("Tagline", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, 0f), new Keyframe(2.0f, 1f))),
    ]));

    public static void Build(World world)
    {
        LanguageManager.CreateObject(world);
        var art = world.GetService<MenuArt>();
        if (art is null)
        {
            art = MenuArt.Shared;
            world.SetService(art);
        }

        art.StartPainting();
        var preload = new BootPreload();

        new Template(Name, root =>
        {
            var camera = world.CreateObject("Main Camera", root);
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = Color.FromHex("#181e2c") });
            var canvas = world.CreateObject("Canvas", root).AddComponent<Canvas>();
            var opening = Stretched(canvas.Owner, "Opening");
            var logo = Picture(opening.Owner, "Logo", Shield.Value, new Vector2(0.5f), new Vector2(0f, 330f), new Vector2(900f, 527f));
            logo.PreserveAspect = false;
            logo.Owner.LocalScale = Vector2.Zero;
            var name = Label(logo.Owner, "Name", "VELKARIS", 150f, Color.FromHex("#ffd23f"), new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(880f, 200f));
            name.Color = name.Color with { A = 0f };
            var tagline = Words(opening.Owner, "Tagline", "tagline", 64f, Cream, new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(1100f, 120f));
            tagline.Color = tagline.Color with { A = 0f };
            var animator = opening.Owner.AddComponent(new Animator { Controller = OpeningController, UpdateMode = AnimatorUpdateMode.UnscaledTime });
            root.AddComponent(new init());
            root.AddComponent(preload);
            root.AddComponent(new GoMain { openingAnim = animator, isLoadReady = () => art.IsReady && preload.IsReady });
        }).Instantiate();
    }

    /// <summary>The pieces kept across scenes: the loading cover, the shared curves, the pools, the game-services hooks.</summary>
    public static void EnsureSurvivors(World world)
    {
        if (FrontUI.Instance is null)
        {
            var front = world.CreateObject(nameof(FrontUI));
            var canvas = world.CreateObject("Canvas", front).AddComponent(new Canvas { SortOrder = 100 });
            var cover = Cover(canvas.Owner, "Loading", Color.FromHex("#181e2c"));
            var group = cover.Owner.AddComponent<CanvasGroup>();
            Label(cover.Owner, "Name", "VELKARIS", 120f, Color.FromHex("#ffd23f"), new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 200f));
            front.AddComponent(new FrontUI { loadingGroup = group });
        }

        if (MyAnimationCurve.Instance is null)
        {
            world.CreateObject(nameof(MyAnimationCurve)).AddComponent<MyAnimationCurve>();
        }

        if (ObjectPoolManager.Instance is null)
        {
            world.CreateObject(nameof(ObjectPoolManager)).AddComponent<ObjectPoolManager>();
        }

        SocialPlatformManager.Ensure(world);
    }

    private static Sprite PaintOne(string name)
    {
        return MenuArtRecipes.All().First(r => r.Name == name).ToSprite(1f);
    }
}
