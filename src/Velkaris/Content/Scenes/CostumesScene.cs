/*
 * Builds a static grid of hero figures from the costume enums, with no input and no link to play.
 * Build creates the catalogue and the camera, then walks the head costumes once, placing a copy of
 * the hero figure for each and handing it a Mannequin with its chosen pieces and pose. From there
 * each Mannequin works alone: it dresses its figure once when first enabled, then watches the
 * animator every frame. Nothing is shared between figures, so a new head costume simply takes the
 * next free cell.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Scenes;

/// <summary>
/// A review wall of the hero's looks: one figure per head costume, each with the clothes and pants
/// of the same name where there are some, cycling through the hats and shields, and each playing
/// one of the hero's animations.
/// </summary>
public static class CostumesScene
{
    public const string Name = "costumes";
    public const int BuildIndex = 901;

    private const int Columns = 4;
    private const float ColumnGap = 2.2f;
    private const float RowGap = 2.55f;
    private static readonly string[] Poses = ["Idle", "Attack", "Shield", "JumpReady", "Jump", "Dance", "GameStart", "Landing"];

    /// <summary>The figures hold the hero's weapon, which comes from the catalogue's carried pictures.</summary>
    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build, new PictureSet().Add(() => CatalogueArt.Carried.PaintAndWait())) { ForDevelopers = true };

    public static void Build(World world)
    {
        DataManager.CreateObject(world);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector2(0f, 0.2f);
        camera.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = Color.FromHex("#2d3a4f") });

        // END is filtered out of the three lists, so the modulo picks below land only on real
        // pieces.
        var heads = Enum.GetValues<ECostumeHead>().Where(h => h != ECostumeHead.END).ToArray();
        var hats = Enum.GetValues<ECostumeHat>().Where(h => h != ECostumeHat.END).ToArray();
        var shields = Enum.GetValues<ECostumeShield>().Where(s => s != ECostumeShield.END).ToArray();
        for (var i = 0; i < heads.Length; i++)
        {
            var head = heads[i];
            var figure = HeroTemplate.Figure.Instantiate();
            var column = i % Columns;
            var row = i / Columns;
            // Columns are centred on x = 0 and rows run downwards. Figure 5 has column 1 and row
            // 1, so it stands at x = (1 - 1.5) * 2.2 = -1.1 and y = 6.1 - 2.55 = 3.55.
            figure.Position = new Vector2((column - ((Columns - 1) / 2f)) * ColumnGap, 6.1f - (row * RowGap));
            // Pieces are matched by enum member name, so renaming a head without its clothes or
            // pants drops those to Normal. A hat of the same name wins over the cycling one;
            // shields and poses go by position only.
            figure.AddComponent(new Mannequin
            {
                Head = head,
                Clothes = Enum.TryParse<ECostumeClothes>(head.ToString(), out var clothes) ? clothes : ECostumeClothes.Normal,
                Pants = Enum.TryParse<ECostumePants>(head.ToString(), out var pants) ? pants : ECostumePants.Normal,
                Hat = Enum.TryParse<ECostumeHat>(head.ToString(), out var hat) ? hat : hats[i % hats.Length],
                Shield = shields[i % shields.Length],
                Pose = Poses[i % Poses.Length],
            });
        }
    }

    /// <summary>Dresses its figure in given pieces (over the profile's) and keeps one animation playing.</summary>
    private sealed class Mannequin : Component
    {
        public ECostumeHead Head { get; init; }

        public ECostumeClothes Clothes { get; init; }

        public ECostumePants Pants { get; init; }

        public ECostumeHat Hat { get; init; }

        public ECostumeShield Shield { get; init; }

        public string Pose { get; init; } = "Idle";

        protected override void OnFirstEnabled()
        {
            if (Owner.GetComponentInChildren<CharacterCostume>() is not { } costume)
            {
                return;
            }

            costume.HeadRefresh(Head);
            costume.ClothesRefresh(Clothes);
            costume.PantsRefresh(Pants);
            costume.HatRefresh(Hat);
            costume.ShieldRefresh(Shield);
        }

        /// <summary>
        /// Plays the pose again only once the animator has left it; calling Play on every frame
        /// would keep asking for a clip that is already running.
        /// </summary>
        protected override void OnLateFrame()
        {
            if (Owner.GetComponentInChildren<Animator>() is { } animator && !animator.IsInState(Pose))
            {
                animator.Play(Pose);
            }
        }
    }
}
