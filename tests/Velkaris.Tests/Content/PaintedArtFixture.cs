using Velkaris.Content.Art;
using Velkaris.Engine.Art;

namespace Velkaris.Tests.Content;

/// <summary>The catalogue art painted once for the tests that inspect it: the resolver, and every recipe painted on its own.</summary>
public sealed class PaintedArtFixture
{
    public PaintedArtFixture()
    {
        Art = new CatalogueArt();
        Art.PaintAndWait();
        Recipes = CatalogueArtRecipes.All();
        var images = new RgbaImage[Recipes.Count];
        Parallel.For(0, Recipes.Count, i => images[i] = Recipes[i].Render());
        Images = Recipes.Select((r, i) => (r.Name, Image: images[i])).ToDictionary(p => p.Name, p => p.Image, StringComparer.Ordinal);
    }

    public CatalogueArt Art { get; }

    public IReadOnlyList<ArtRecipe> Recipes { get; }

    public IReadOnlyDictionary<string, RgbaImage> Images { get; }
}
