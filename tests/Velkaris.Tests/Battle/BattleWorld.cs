/*
 * Sets up a complete battle in a temporary folder and offers templates for filling it with floors
 * and buildings. The constructor creates the folder, then the world that uses it, then installs
 * the audio services and adds the game, HUD and spawner objects. Tests make floor templates, hand
 * them to a building template and pass that to Spawn to get a live building. Time is driven
 * through the manual clock, and Dispose must run to remove the folder.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Tests.Battle;

/// <summary>
/// A battle world for tests: a fresh data folder, a manual clock, a recording audio device, and the
/// battle core, HUD controller and spawner on their own objects. Floors and buildings are built
/// from small templates with a 9 × 3.8 sprite.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    /// <summary>
    /// Equals the sprite's height, 38 pixels at 10 per unit, so colliders and sprites line up;
    /// change them together.
    /// </summary>
    public const float FloorHeight = 3.8f;

    /// <summary>
    /// Four bytes for each pixel of the 90 x 38 floor texture.
    /// </summary>
    private static readonly byte[] Pixels = new byte[90 * 38 * 4];
    private static readonly short[] Click = [0, 1200, -1200, 0];

    public BattleWorld(ulong seed = 7)
    {
        // The random part of the name keeps worlds that exist at the same time out of each other's
        // data.
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-battle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = new World(new WorldOptions
        {
            Seed = seed,
            WallClock = new ManualWallClock(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero)),
            DataDirectory = Folder,
        });
        // The clock is read through a lambda on each call, so the device follows the world's
        // unscaled time. This constructor gives it the roomy voice count rather than the default
        // one.
        Audio = new RecordingAudioDevice(() => World.Clock.UnscaledTime);
        World.SetService<IAudioDevice>(Audio);
        // Every sound path yields the same short click, named by the text after its last slash, so
        // "a/hit" is recorded as "hit". Without a slash, LastIndexOf gives -1 and the whole path
        // is the name.
        SoundAssets.Install(World, new SoundAssets(_ => true, path => new AudioClip(path[(path.LastIndexOf('/') + 1)..], Click, 8000)));
        Clock = new ManualClock(World);
        FloorTexture = new Texture("floor", 90, 38, Pixels);
        // The pivot is at the bottom centre, so a floor's sprite rises from its object's position.
        FloorSprite = new Sprite(FloorTexture, new PixelRect(0, 0, 90, 38), new Vector2(0.5f, 0f), 10f, "floor");
        Material = new Material("floor");

        Camera = World.CreateObject("Camera");
        CameraModel = World.CreateObject("CameraModel", Camera);
        Game = World.CreateObject("GameManager").AddComponent<GameManager>();
        Game.cameraTrans = Camera;
        Game.cameraModelTrans = CameraModel;
        Hud = World.CreateObject("UIGameManager").AddComponent<UIGameManager>();
        Hud.playsRunStart = false;
        Spawner = World.CreateObject("BuildingManager").AddComponent<BuildingManager>();
    }

    public string Folder { get; }

    public World World { get; }

    public ManualClock Clock { get; }

    public RecordingAudioDevice Audio { get; }

    public Texture FloorTexture { get; }

    public Sprite FloorSprite { get; }

    public Material Material { get; }

    public SceneObject Camera { get; }

    public SceneObject CameraModel { get; }

    public GameManager Game { get; }

    public UIGameManager Hud { get; }

    public BuildingManager Spawner { get; }

    /// <summary>A floor template: the floor on its root, its sprite on a child named "Sprite", its collider on the "Floor" layer.</summary>
    public Template FloorTemplate(string name, EFloorType type = EFloorType.NONE, float hpRatio = 1f, Action<SceneObject>? effect = null) =>
        new(name, root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            var floor = root.AddComponent<Floor>();
            floor.myType = type;
            floor.hpRatio = hpRatio;
            floor.isFlipXRandom = false;
            var sprite = World.CreateObject("Sprite", root).AddComponent<SpriteRenderer>();
            sprite.Sprite = FloorSprite;
            sprite.SharedMaterial = Material;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector2(9f, FloorHeight);
            // Raising the box by half its height makes it span 0 to 3.8 above the root, matching
            // the sprite's bottom pivot.
            box.Offset = new Vector2(0f, FloorHeight / 2f);
            // Runs last, so the callback sees the finished floor and can override anything set
            // above.
            effect?.Invoke(root);
        });

    public Template BuildingTemplate(string name, EBuilding type, EFloorAnchor anchor, params Template[] floors) =>
        new(name, root =>
        {
            // Item buildings get their own component type, which Spawn still finds when it asks
            // for a Building.
            var building = type == EBuilding.ITEM ? root.AddComponent<BuildingItem>() : root.AddComponent<Building>();
            building.myBuildingType = type;
            building.floorAnchor = anchor;
            building.floorObjs = floors;
            root.AddComponent<RigidBody>();
            root.AddComponent<BoxCollider>().Size = new Vector2(9f, 1f);
        });

    /// <summary>
    /// The template must add a Building to its root; otherwise the lookup gives null, which the !
    /// hides from the compiler.
    /// </summary>
    public Building Spawn(Template building, float y = 16f) =>
        building.Instantiate(new Vector2(0f, y)).GetComponent<Building>()!;

    public void Dispose()
    {
        // The world goes first because the folder is its data directory.
        World.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
