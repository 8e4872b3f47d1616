using System.IO.Compression;
using System.Text;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// Writes every catalogue picture as a PNG, plus contact sheets for review: the weapons as the hero
/// holds them (pivot marked), the icons on their rarity frames at full and at phone size, the pets
/// with their parts, the skills, frames and badges, and the costume icons.
/// </summary>
public static class ArtExport
{
    /// <summary>The size an icon shows at on a phone held upright, for the phone-size sheet.</summary>
    public const int PhoneIconSize = 96;

    /// <summary>The review sheets written beside the pictures.</summary>
    public static readonly IReadOnlyList<string> SheetNames =
    [
        "sheet-weapons-hand.png", "sheet-weapons-icons.png", "sheet-pets.png", "sheet-pets-parts.png", "sheet-skills-frames.png", "sheet-store.png", "sheet-phone.png",
        "sheet-costumes.png", "sheet-costumes-phone.png",
    ];

    private static readonly Rgba SheetBackground = Rgba.FromHex("#3a3f4b");
    private static readonly Rgba LightBackground = Rgba.FromHex("#c9cdd6");
    private static readonly Rgba PivotMark = Rgba.FromHex("#ff2bd6");

    /// <summary>Paints every picture (across cores) and writes them and the sheets into <paramref name="directory"/>; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        var root = Path.GetFullPath(directory);
        Directory.CreateDirectory(root);
        var recipes = CatalogueArtRecipes.All();
        var images = new RgbaImage[recipes.Count];
        Parallel.For(0, recipes.Count, i => images[i] = recipes[i].Render());
        var byName = new Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            byName.Add(recipes[i].Name, (recipes[i], images[i]));
        }

        var written = new List<string>();
        var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        void Write(string fileName, RgbaImage image)
        {
            if (!files.Add(fileName))
            {
                throw new InvalidOperationException($"two pictures map to the file name '{fileName}'");
            }

            var path = Path.Combine(root, fileName);
            File.WriteAllBytes(path, PngEncoder.Encode(image, CompressionLevel.Fastest));
            written.Add(path);
        }

        foreach (var recipe in recipes)
        {
            Write(FileNameFor(recipe.Name), byName[recipe.Name].Image);
        }

        var catalogue = CatalogueData.LoadEmbedded();
        var weaponClass = catalogue.weaponDataList.GroupBy(w => w.weaponKey).ToDictionary(g => g.Key, g => g.First().weaponClass);
        var petGrade = catalogue.petDataList.GroupBy(r => r.key).ToDictionary(g => g.Key, g => g.First().grade);
        Write(SheetNames[0], HandSheet(byName));
        Write(SheetNames[1], WeaponIconSheet(byName, weaponClass));
        Write(SheetNames[2], PetSheet(byName, petGrade));
        Write(SheetNames[3], PetPartsSheet(byName));
        Write(SheetNames[4], SkillSheet(byName));
        Write(SheetNames[5], StoreSheet(catalogue, byName));
        Write(SheetNames[6], PhoneSheet(byName, weaponClass, petGrade));
        var costumes = CostumeIcons(catalogue, byName);
        Write(SheetNames[7], IconGrid(costumes, CostumeIconArt.IconSize, SheetBackground, 10));
        Write(SheetNames[8], IconGrid(costumes, PhoneIconSize, LightBackground, 12));
        return written;
    }

    /// <summary>A safe file name for a sprite name: letters, digits, '_' and '-' kept, anything else '-'.</summary>
    public static string FileNameFor(string spriteName)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        var builder = new StringBuilder(spriteName.Length + 4);
        foreach (var c in spriteName)
        {
            builder.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '-');
        }

        if (builder.Length == 0)
        {
            builder.Append('_');
        }

        return builder.Append(".png").ToString();
    }

    /// <summary>The weapon icons on their class frames, kinds across and tiers down, the royal blade last.</summary>
    private static RgbaImage WeaponIconSheet(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art, Dictionary<EWeapon, EObjectClass> weaponClass)
    {
        var sheet = new ContactSheet(4, 5, WeaponArt.IconSize, WeaponArt.IconSize, SheetBackground);
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            sheet.Place((int)key, OnFrame(art, weaponClass.GetValueOrDefault(key), art[CatalogueSpriteNames.Weapon(key)].Image));
        }

        return sheet.Image;
    }

    /// <summary>Every icon on its frame at the size a phone shows it: weapons, then pets, then skills.</summary>
    private static RgbaImage PhoneSheet(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art, Dictionary<EWeapon, EObjectClass> weaponClass, Dictionary<EPet, EObjectClass> petGrade)
    {
        var icons = new List<RgbaImage>();
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            icons.Add(OnFrame(art, weaponClass.GetValueOrDefault(key), art[CatalogueSpriteNames.Weapon(key)].Image));
        }

        foreach (var pet in PetKeys())
        {
            icons.Add(OnFrame(art, petGrade.GetValueOrDefault(pet), art[CatalogueSpriteNames.PetIcon(pet)].Image));
        }

        foreach (var skill in Enum.GetValues<ESkill>())
        {
            icons.Add(art[CatalogueSpriteNames.Skill(skill)].Image);
        }

        var sheet = new ContactSheet(8, (icons.Count + 7) / 8, PhoneIconSize, PhoneIconSize, SheetBackground, 8);
        for (var i = 0; i < icons.Count; i++)
        {
            sheet.Place(i, icons[i], PhoneIconSize / (float)icons[i].Width);
        }

        return sheet.Image;
    }

    private static RgbaImage SkillSheet(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art)
    {
        var sheet = new ContactSheet(5, 3, 256, 256, SheetBackground);
        var cell = 0;
        foreach (var skill in Enum.GetValues<ESkill>())
        {
            sheet.Place(cell++, art[CatalogueSpriteNames.Skill(skill)].Image);
        }

        cell = 5;
        for (var tier = EObjectClass.C; tier <= EObjectClass.ROYAL; tier++)
        {
            sheet.Place(cell, art[CatalogueSpriteNames.ClassFrame(tier)].Image);
            sheet.Place(cell + 5, art[CatalogueSpriteNames.ClassBadge(tier)].Image);
            cell++;
        }

        return sheet.Image;
    }

    /// <summary>Every pet whole as it follows the hero, in key order, then their icons on their grade frames.</summary>
    private static RgbaImage PetSheet(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art, Dictionary<EPet, EObjectClass> petGrade)
    {
        var pets = PetKeys();
        var wholes = pets.Select(p => art[CatalogueSpriteNames.Pet(p)].Image).ToList();
        var side = Math.Max(wholes.Max(w => w.Width), wholes.Max(w => w.Height));
        var sheet = new ContactSheet(6, 4, side, side, LightBackground);
        for (var i = 0; i < pets.Count; i++)
        {
            sheet.Place(i, wholes[i]);
            sheet.Place(12 + i, OnFrame(art, petGrade.GetValueOrDefault(pets[i]), art[CatalogueSpriteNames.PetIcon(pets[i])].Image));
        }

        return sheet.Image;
    }

    /// <summary>Each pet's body and wings on their own, pivots marked: one row per pet.</summary>
    private static RgbaImage PetPartsSheet(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art)
    {
        var pets = PetKeys();
        var parts = new List<(int Cell, ArtRecipe Recipe, RgbaImage Image)>();
        for (var i = 0; i < pets.Count; i++)
        {
            var names = new[] { CatalogueSpriteNames.PetBody(pets[i]), CatalogueSpriteNames.PetWing(pets[i], true), CatalogueSpriteNames.PetWing(pets[i], false), CatalogueSpriteNames.PetIcon(pets[i]) };
            for (var j = 0; j < names.Length; j++)
            {
                if (art.TryGetValue(names[j], out var part))
                {
                    parts.Add(((i * 4) + j, part.Recipe, part.Image));
                }
            }
        }

        var width = parts.Max(p => p.Image.Width);
        var height = parts.Max(p => p.Image.Height);
        var sheet = new ContactSheet(8, (pets.Count + 1) / 2, width, height, LightBackground);
        foreach (var (cell, recipe, image) in parts)
        {
            // Two pets a row: body, left wing, right wing, icon.
            var row = cell / 4 / 2;
            var column = ((cell / 4) % 2 * 4) + (cell % 4);
            var at = (row * 8) + column;
            sheet.Place(at, image);
            sheet.MarkPoint(at, image, (int)MathF.Round(recipe.Pivot.X * image.Width), (int)MathF.Round((1f - recipe.Pivot.Y) * image.Height), PivotMark);
        }

        return sheet.Image;
    }

    private static List<EPet> PetKeys()
    {
        var pets = new List<EPet>();
        for (var pet = EPet.DRAGON; pet < EPet.END; pet++)
        {
            pets.Add(pet);
        }

        return pets;
    }

    /// <summary>The store offers' icons in the catalogue's order, then the pet egg.</summary>
    private static RgbaImage StoreSheet(CatalogueData catalogue, Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art)
    {
        var icons = catalogue.storeInfoList.Values.Select(s => s.iconSprite).Where(art.ContainsKey).Append(CatalogueSpriteNames.PetEgg).ToList();
        var sheet = new ContactSheet(6, (icons.Count + 5) / 6, StoreArt.IconSize, StoreArt.IconSize, SheetBackground);
        for (var i = 0; i < icons.Count; i++)
        {
            sheet.Place(i, art[icons[i]].Image);
        }

        return sheet.Image;
    }

    /// <summary>The costume icons the catalogue names, kind by kind in the catalogue's order.</summary>
    private static List<RgbaImage> CostumeIcons(CatalogueData catalogue, Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art)
    {
        IEnumerable<string> keys =
        [
            .. catalogue.costumeHeadDataList.Select(r => r.icon),
            .. catalogue.costumeClothesDataList.Select(r => r.icon),
            .. catalogue.costumePantsDataList.Select(r => r.icon),
            .. catalogue.costumeHatDataList.Select(r => r.icon),
            .. catalogue.costumeShieldDataList.Select(r => r.icon),
        ];
        return keys.Distinct(StringComparer.Ordinal).Where(art.ContainsKey).Select(k => art[k].Image).ToList();
    }

    /// <summary>Icons in rows of <paramref name="columns"/>, each reduced to <paramref name="cell"/> pixels square.</summary>
    private static RgbaImage IconGrid(List<RgbaImage> icons, int cell, Rgba background, int columns)
    {
        var sheet = new ContactSheet(columns, Math.Max(1, (icons.Count + columns - 1) / columns), cell, cell, background, cell / 16);
        for (var i = 0; i < icons.Count; i++)
        {
            sheet.Place(i, icons[i], cell / (float)icons[i].Width);
        }

        return sheet.Image;
    }

    /// <summary>A copy of the class frame with <paramref name="icon"/> composited over it, as the screens show it.</summary>
    private static RgbaImage OnFrame(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art, EObjectClass tier, RgbaImage icon)
    {
        var framed = art[CatalogueSpriteNames.ClassFrame(tier)].Image.Clone();
        framed.Composite(icon, (framed.Width - icon.Width) / 2, (framed.Height - icon.Height) / 2);
        return framed;
    }

    private static RgbaImage HandSheet(Dictionary<string, (ArtRecipe Recipe, RgbaImage Image)> art)
    {
        var hands = new List<(ArtRecipe Recipe, RgbaImage Image)>();
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            hands.Add(art[CatalogueSpriteNames.WeaponInHand(CatalogueSpriteNames.Weapon(key))]);
        }

        var width = hands.Max(h => h.Image.Width);
        var height = hands.Max(h => h.Image.Height);
        var sheet = new ContactSheet(4, 5, width, height, LightBackground);
        for (var i = 0; i < hands.Count; i++)
        {
            // Rows are the kinds (sword, axe, spear, stick), columns the tiers; the royal blade closes the sheet.
            var cell = i == 16 ? 16 : ((i % 4) * 4) + (i / 4);
            var (recipe, image) = hands[i];
            sheet.Place(cell, image);
            sheet.MarkPoint(cell, image, (int)MathF.Round(recipe.Pivot.X * image.Width), (int)MathF.Round((1f - recipe.Pivot.Y) * image.Height), PivotMark);
        }

        return sheet.Image;
    }
}
