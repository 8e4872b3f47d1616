/*
 * Checks the painted catalogue art from three sides: the names found in or derived from the
 * embedded catalogue rows resolve to sprites, the sprites carry the pixels, pivot and scale their
 * recipes ask for, and a CatalogueArt goes from unpainted to ready without showing a half-finished
 * set. Many of the tests only read the class fixture, which holds the painted art, its recipes and
 * the separate images by recipe name. Tests about painting itself build a CatalogueArt of their
 * own, so the fixture stays as it was. The last two tests look at how the pictures are split
 * between the shared and the carried set.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Art;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Content;

public sealed class CatalogueArtTests(PaintedArtFixture painted) : IClassFixture<PaintedArtFixture>
{
    /// <summary>Every sprite name a shipped catalogue row holds (costume parts aside: the costume art answers those), plus the names derived from rows (hands, pet bodies), the rarity frames, the pet egg and the gigantic buff's dragon weapon.</summary>
    public static TheoryData<string> CatalogueNames()
    {
        var catalogue = CatalogueData.LoadEmbedded();
        // A set, because several rows may name the same picture and each name should be one test
        // case; ordinal order keeps the cases in the same order under any culture.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var weapon in catalogue.weaponDataList)
        {
            names.Add(weapon.weaponSprite);
            names.Add(CatalogueSpriteNames.WeaponInHand(weapon.weaponSprite));
        }

        foreach (var pet in catalogue.petDataList)
        {
            names.Add(pet.petPrefabs);
            names.Add(pet.icon);
            names.Add(CatalogueSpriteNames.PetBody(pet.key));
        }

        foreach (var skill in catalogue.skillDataList)
        {
            names.Add(skill.skillIcon);
        }

        foreach (var offer in catalogue.storeInfoList.Values)
        {
            names.Add(offer.iconSprite);
        }

        // Frames and badges belong to no row, so they are derived from the enum itself: a tier
        // added to EObjectClass without its two pictures fails here.
        foreach (var tier in Enum.GetValues<EObjectClass>())
        {
            names.Add(CatalogueSpriteNames.ClassFrame(tier));
            names.Add(CatalogueSpriteNames.ClassBadge(tier));
        }

        names.Add(CatalogueSpriteNames.PetEgg);
        names.Add(CatalogueSpriteNames.DragonWeaponInHand);

        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(CatalogueNames))]
    public void Every_catalogue_picture_resolves_to_a_painted_sprite(string name)
    {
        var sprite = painted.Art.Find(name);

        // The name is compared as well, so a placeholder sprite returned for an unknown name would
        // not pass, and the texture must be one the art lists among its own.
        Assert.NotNull(sprite);
        Assert.Equal(name, sprite.Name);
        Assert.Contains(sprite.Texture, painted.Art.Textures);
    }

    [Fact]
    public void The_catalogue_rows_cover_every_weapon_pet_and_skill_key()
    {
        var catalogue = CatalogueData.LoadEmbedded();

        // END serves as the count, so the keys run from 0 to END - 1. Each key needs a row that
        // holds the very name derived from that key, so row data and naming rule cannot drift
        // apart.
        Assert.All(Enumerable.Range(0, (int)EWeapon.END), k => Assert.Contains(catalogue.weaponDataList, r => r.weaponKey == (EWeapon)k && r.weaponSprite == CatalogueSpriteNames.Weapon((EWeapon)k)));
        // The second argument of Range is a count, not an end: with an END of 5, Range(1, 4) gives
        // 1, 2, 3 and 4. Pet key 0 is left out and needs no row.
        Assert.All(Enumerable.Range(1, (int)EPet.END - 1), k => Assert.Contains(catalogue.petDataList, r => r.key == (EPet)k && r.petPrefabs == CatalogueSpriteNames.Pet((EPet)k) && r.icon == CatalogueSpriteNames.PetIcon((EPet)k)));
        Assert.All(Enum.GetValues<ESkill>(), k => Assert.Contains(catalogue.skillDataList, r => r.skillType == k && r.skillIcon == CatalogueSpriteNames.Skill(k)));
    }

    /// <summary>
    /// Compares each sprite with the image its recipe produced, row by row. Size is compared first,
    /// because the slices below assume that the sprite's rectangle and the recipe have the same
    /// width and height.
    /// </summary>
    [Fact]
    public void Every_sprite_shows_exactly_its_painted_pixels_with_its_pivot_and_scale()
    {
        foreach (var recipe in painted.Recipes)
        {
            var sprite = painted.Art.Find(recipe.Name);
            Assert.NotNull(sprite);
            Assert.Equal((recipe.Width, recipe.Height), (sprite.Rect.Width, sprite.Rect.Height));
            Assert.Equal(recipe.Pivot, sprite.Pivot);
            Assert.Equal(recipe.PixelsPerUnit, sprite.PixelsPerUnit);

            // The texture is compared byte for byte with unpremultiplied RGBA, so it has to hold
            // straight alpha too.
            var expected = painted.Images[recipe.Name].ToStraightRgba();
            var page = sprite.Texture.Pixels;
            var rowBytes = recipe.Width * 4;
            for (var y = 0; y < recipe.Height; y++)
            {
                // Byte offset of the sprite's row y in the texture, at four bytes a pixel. A
                // sprite at X 10, Y 20 on a texture 256 wide has its row 3 at ((23 * 256) + 10) *
                // 4 = 23592.
                var start = (((sprite.Rect.Y + y) * sprite.Texture.Width) + sprite.Rect.X) * 4;
                Assert.True(page.Slice(start, rowBytes).SequenceEqual(expected.AsSpan(y * rowBytes, rowBytes)), $"{recipe.Name}: row {y} differs in the atlas");
            }
        }
    }

    [Fact]
    public void Weapons_in_hand_point_up_from_a_grip_at_the_pivot()
    {
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            var name = CatalogueSpriteNames.WeaponInHand(CatalogueSpriteNames.Weapon(key));
            var image = painted.Images[name];
            var sprite = painted.Art.Find(name)!;
            // The pivot is a fraction of the canvas with Y measured from the bottom, while image
            // rows count from the top, hence 1 - Y. A pivot of (0.5, 0.25) on a 100 by 200 image
            // gives pixel (50, 150). X must stay below 1 and Y above 0 for the grip to land on a
            // pixel.
            var gripX = (int)(sprite.Pivot.X * image.Width);
            var gripY = (int)((1f - sprite.Pivot.Y) * image.Height);

            Assert.True(image.GetPixel(gripX, gripY).A >= 250, $"{name}: nothing solid to hold at the pivot");
            // The grip's own row counts as below, since CountOpaque leaves out its end row.
            var above = CountOpaque(image, 0, gripY);
            var below = CountOpaque(image, gripY, image.Height);
            // Strictly more than twice: 900 pixels above and 400 below pass, 800 and 400 do not.
            Assert.True(above > 2 * below, $"{name}: most of the weapon should rise above the grip ({above} above, {below} below)");
            Assert.True(sprite.Size.Y is > 1.0f and < 2.2f, $"{name}: {sprite.Size.Y} units tall is out of proportion with a 1.5-unit hero");
        }
    }

    [Fact]
    public void Winged_pets_have_a_left_and_a_right_wing_turning_about_their_roots()
    {
        // Walks the enum by value, so a pet with a key lower than DRAGON would not be visited.
        for (var pet = EPet.DRAGON; pet < EPet.END; pet++)
        {
            var whole = painted.Art.Find(CatalogueSpriteNames.Pet(pet))!;
            var body = painted.Art.Find(CatalogueSpriteNames.PetBody(pet))!;
            // Wings may be missing, so unlike the whole pet and its body they are kept nullable
            // here.
            var left = painted.Art.Find(CatalogueSpriteNames.PetWing(pet, left: true));
            var right = painted.Art.Find(CatalogueSpriteNames.PetWing(pet, left: false));
            var leftRoot = PetWings.Root(pet, left: true);
            var rightRoot = PetWings.Root(pet, left: false);

            // Both boxes are axis-aligned, so holding two opposite corners of the body means
            // holding all of it.
            Assert.True(Holds(whole, body.Bounds.Min) && Holds(whole, body.Bounds.Max), $"{pet}: the whole pet must hold its body around the same pivot");
            // A root and a wing picture must exist together: a root alone would have nothing to
            // draw, and a picture alone would have no place on the body.
            Assert.Equal(leftRoot is null, left is null);
            Assert.Equal(rightRoot is null, right is null);
            // A pet without wings is just its body, so both pictures must have equal bounds. Past
            // this block both wings exist, and by the two checks above so do both roots, which is
            // what makes the null-forgiving reads below valid.
            if (left is null || right is null)
            {
                Assert.Equal(body.Bounds, whole.Bounds);
                continue;
            }

            // The roots mirror each other about the pivot's vertical line: a right root at X 0.4
            // needs a left root at -0.4.
            Assert.Equal(-rightRoot!.Value.X, leftRoot!.Value.X);
            Assert.Equal(left.Size, right.Size);
            // Flipping a picture turns a pivot of X into 1 - X, so a right wing that turns about
            // 0.1 of its width needs a left wing that turns about 0.9. They must agree to three
            // decimals.
            Assert.Equal(1f - right.Pivot.X, left.Pivot.X, 3);
            // MirrorMismatch walks the left image's rows and columns over both images, which is
            // why equal sizes are asserted first.
            Assert.True(MirrorMismatch(painted.Images[left.Name], painted.Images[right.Name]) < 0.02f, $"{pet}: the left wing's outline is not the right wing's mirror image");
            Assert.True(rightRoot.Value.X > 0, $"{pet}: the right wing grows from the right of the body");

            // Placed at its root, each wing stays inside the whole picture, on its own side.
            var rightMin = rightRoot.Value + right.Bounds.Min;
            var rightMax = rightRoot.Value + right.Bounds.Max;
            Assert.True(Holds(whole, rightMin) && Holds(whole, rightMax), $"{pet}: the right wing spills out of the whole pet");
            // Each wing has to reach past the middle of its half of the body. For a body from -0.4
            // to 0.4 the right wing must end beyond 0.2 and the left one beyond -0.2.
            Assert.True(rightMax.X > body.Bounds.Max.X * 0.5f && leftRoot.Value.X + left.Bounds.Min.X < body.Bounds.Min.X * 0.5f, $"{pet}: the wings should spread out to the sides");
        }
    }

    [Fact]
    public void Find_answers_nothing_before_painting_starts()
    {
        var art = new CatalogueArt();

        Assert.False(art.IsReady);
        Assert.Null(art.Find(CatalogueSpriteNames.Weapon(EWeapon.SWORD_01)));
        Assert.Empty(art.Textures);
        // Names are known from the recipes alone, so they can be listed while there are no sprites
        // or textures yet.
        Assert.Contains(CatalogueSpriteNames.Weapon(EWeapon.SWORD_01), art.Names);
    }

    [Fact]
    public async Task Find_answers_nothing_until_every_picture_is_painted_and_packed()
    {
        // Holds the slow picture back, so the set stays unfinished for as long as the assertions
        // below need it.
        using var gate = new ManualResetEventSlim();
        var quick = new ArtRecipe("quick", 8, 8, new Vector2(0.5f), 100f, p => p.FillRect(0, 0, 8, 8, Rgba.White));
        var slow = new ArtRecipe("slow", 8, 8, new Vector2(0.5f), 100f, p =>
        {
            // The time limit keeps the painting from waiting for good if an assertion fails before
            // the gate is set.
            gate.Wait(TimeSpan.FromSeconds(30));
            p.FillRect(0, 0, 8, 8, Rgba.Black);
        });
        var art = new CatalogueArt([quick, slow]);

        art.StartPainting();
        // The second call must have no effect: the count at the end still expects one texture for
        // each of the two recipes.
        art.StartPainting();

        Assert.False(art.Completion.IsCompleted);
        // The quick picture may already be painted by now, but nothing may be found until the
        // whole set is ready.
        Assert.Null(art.Find("quick"));
        Assert.False(art.IsReady);
        gate.Set();
        await art.Completion.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(art.IsReady);
        Assert.NotNull(art.Find("quick"));
        Assert.NotNull(art.Find("slow"));
        Assert.Equal(2, art.Textures.Count);
    }

    /// <summary>
    /// Lookup is by exact name and answers null instead of throwing or substituting. The last case
    /// is a costume part, a key that HeroArt answers and this art does not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("weapons/sword_99")]
    [InlineData("WEAPONS/SWORD_01")]
    [InlineData("costumes/head/normal/head")]
    public void Names_the_art_does_not_paint_find_nothing(string name) => Assert.Null(painted.Art.Find(name));

    [Fact]
    public void A_null_name_finds_nothing() => Assert.Null(painted.Art.Find(null!));

    [Fact]
    public void A_picture_that_fails_is_reported_and_logged_while_the_rest_resolve()
    {
        var log = new DebugLog();
        var fine = new ArtRecipe("fine", 4, 4, new Vector2(0.5f), 100f, p => p.FillRect(0, 0, 4, 4, Rgba.White));
        var broken = new ArtRecipe("broken", 4, 4, new Vector2(0.5f), 100f, _ => throw new InvalidOperationException("no paint left"));
        var art = new CatalogueArt([fine, broken], log);

        // Must return normally although one recipe throws: the exception is kept as a failure and
        // must not reach the caller or stop the other picture.
        art.PaintAndWait();

        Assert.NotNull(art.Find("fine"));
        Assert.Null(art.Find("broken"));
        // A failure reads as the recipe's name, a colon and the exception's message.
        Assert.Equal(new[] { "broken: no paint left" }, art.Failures);
        Assert.True(log.Contains(LogLevel.Error, "broken"));
    }

    [Fact]
    public void Two_recipes_with_one_name_are_refused()
    {
        var a = new ArtRecipe("twin", 4, 4, new Vector2(0.5f), 100f, _ => { });

        // The copy differs in width, so the two recipes are unequal as records. The refusal
        // therefore has to go by name alone.
        Assert.Throws<ArgumentException>(() => new CatalogueArt([a, a with { Width = 8 }]));
    }

    /// <summary>
    /// Paints a second set from scratch and compares it with the fixture's. The count is checked
    /// first so that one index is valid in both lists, and comparing by index means the order of
    /// the textures must repeat as well as their pixels.
    /// </summary>
    [Fact]
    public void Painting_twice_gives_the_same_textures_and_regions()
    {
        var again = new CatalogueArt();
        again.PaintAndWait();

        Assert.Empty(again.Failures);
        Assert.Equal(painted.Art.Textures.Count, again.Textures.Count);
        for (var i = 0; i < again.Textures.Count; i++)
        {
            Assert.Equal((painted.Art.Textures[i].Width, painted.Art.Textures[i].Height), (again.Textures[i].Width, again.Textures[i].Height));
            Assert.True(painted.Art.Textures[i].Pixels.SequenceEqual(again.Textures[i].Pixels), $"texture {i} ({again.Textures[i].Name}) differs between two paintings");
        }

        Assert.All(painted.Recipes, r => Assert.Equal(painted.Art.Find(r.Name)!.Rect, again.Find(r.Name)!.Rect));
    }

    [Fact]
    public void Every_picture_is_painted_without_failures_on_a_texture_that_holds_only_its_own_pixels()
    {
        // Nothing but the picture waits in memory for the graphics card, and the renderer packs it.
        Assert.Empty(painted.Art.Failures);
        // As many distinct textures as recipes means that no two pictures share one. With the
        // rectangle check below, each sprite fills its whole texture.
        Assert.Equal(painted.Recipes.Count, painted.Art.Textures.Distinct().Count());
        Assert.All(painted.Recipes, r =>
        {
            var sprite = painted.Art.Find(r.Name)!;
            Assert.Equal(new PixelRect(0, 0, sprite.Texture.Width, sprite.Texture.Height), sprite.Rect);
        });
    }

    /// <summary>Whether a point lies in the sprite's box, give or take the pixel that canvas sizes round up to.</summary>
    private static bool Holds(Sprite sprite, Vector2 point)
    {
        // The slack is one and a half pixels turned into units, the same on both axes: 0.015 at
        // 100 pixels per unit.
        var pixel = new Vector2(1.5f / sprite.PixelsPerUnit);
        return new Bounds(sprite.Bounds.Min - pixel, sprite.Bounds.Max + pixel).Contains(point);
    }

    /// <summary>The share of pixels where <paramref name="left"/>'s silhouette and <paramref name="right"/>'s, flipped left to right, disagree (shading may differ: the light stays top-left).</summary>
    private static float MirrorMismatch(RgbaImage left, RgbaImage right)
    {
        var mismatched = 0;
        for (var y = 0; y < left.Height; y++)
        {
            for (var x = 0; x < left.Width; x++)
            {
                // A pixel belongs to the silhouette from half coverage up. Column x is paired with
                // its mirrored column: in a picture 64 wide, 0 goes with 63.
                if ((left.GetPixel(x, y).A >= 128) != (right.GetPixel(right.Width - 1 - x, y).A >= 128))
                {
                    mismatched++;
                }
            }
        }

        // The cast avoids integer division, which would give 0 for any partial mismatch. In a 100
        // by 50 picture 99 differing pixels give 0.0198, just inside the 0.02 limit used above.
        return mismatched / (float)(left.Width * left.Height);
    }

    /// <summary>
    /// Counts from fromRow up to but not including toRow, so the calls (0, grip) and (grip, height)
    /// split an image without counting a row twice.
    /// </summary>
    private static int CountOpaque(RgbaImage image, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.GetPixel(x, y).A > 128)
                {
                    count++;
                }
            }
        }

        return count;
    }

    [Fact]
    public void The_shared_set_answers_every_recipe_and_takes_what_a_hero_carries_from_the_set_the_battle_paints()
    {
        // Painting the shared set must also leave the carried set ready, as the next assertion
        // demands. Both are static instances used by the whole process, so this has to hold
        // whether or not they were painted before.
        CatalogueArt.Shared.PaintAndWait();

        Assert.True(CatalogueArt.Carried.IsReady);
        foreach (var recipe in CatalogueArtRecipes.All())
        {
            var sprite = CatalogueArt.Shared.Find(recipe.Name);
            Assert.NotNull(sprite);
            // Checked both ways: a carried recipe must be in the carried set, and one that is not
            // carried must be missing from it.
            Assert.Equal(CatalogueArtRecipes.IsCarried(recipe.Name), CatalogueArt.Carried.Find(recipe.Name) is not null);
            if (CatalogueArtRecipes.IsCarried(recipe.Name))
            {
                // The same object, not an equal one, so a carried picture exists once however it
                // is looked up.
                Assert.Same(CatalogueArt.Carried.Find(recipe.Name), sprite);
            }
        }

        Assert.Equal(CatalogueArtRecipes.All().Count, CatalogueArt.Shared.Names.Count);
        Assert.Empty(CatalogueArt.Shared.Failures);
    }

    [Fact]
    public void What_the_battle_shows_of_the_catalogue_is_all_carried()
    {
        var catalogue = CatalogueData.LoadEmbedded();
        var shown = new List<string> { CatalogueSpriteNames.DragonWeaponInHand };
        shown.AddRange(catalogue.weaponDataList.Select(w => CatalogueSpriteNames.WeaponInHand(w.weaponSprite)));
        foreach (var pet in catalogue.petDataList)
        {
            shown.AddRange([pet.petPrefabs, CatalogueSpriteNames.PetBody(pet.key), CatalogueSpriteNames.PetWing(pet.key, left: true), CatalogueSpriteNames.PetWing(pet.key, left: false)]);
        }

        var recipes = CatalogueArtRecipes.All().Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        // The list also asks for the wings of pets that have none, so names without a recipe are
        // dropped before the check.
        Assert.All(shown.Where(recipes.Contains), name => Assert.True(CatalogueArtRecipes.IsCarried(name), name));
        // The opposite side: a rule that called everything carried would pass the line above, but
        // plain weapon pictures and pet icons must stay out.
        Assert.All(catalogue.weaponDataList, w => Assert.False(CatalogueArtRecipes.IsCarried(w.weaponSprite), w.weaponSprite));
        Assert.All(catalogue.petDataList, p => Assert.False(CatalogueArtRecipes.IsCarried(p.icon), p.icon));
    }
}
