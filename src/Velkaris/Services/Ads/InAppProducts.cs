/*
 * Fixes the catalogue from which the simulated store sells. A purchase turns its identifier into a
 * product through Find, and a restore walks All for the one-time entries whose owned flag was
 * saved. That flag's key is built from the product name, so changing a one-time identifier would
 * orphan purchases already saved.
 */
namespace Velkaris.Services.Ads;

/// <summary>The products the simulated store sells, by identifier, with the titles and prices its purchase screen shows.</summary>
public static class InAppProducts
{
    public const string NoAds = "velkaris_noads";
    public const string CoinX2 = "velkaris_coinx2";
    public const string DiamondSmall = "velkaris_diamond_small";
    public const string DiamondMiddle = "velkaris_diamond_middle";
    public const string DiamondLarge = "velkaris_diamond_large";
    public const string Diamond2800 = "velkaris_diamond_2800";
    public const string Diamond6000 = "velkaris_diamond_6000";
    public const string PackStarter = "velkaris_pack_starter";
    public const string PackKnight = "velkaris_pack_knight";
    public const string PackRoyal = "velkaris_pack_royal";
    public const string PackSuperRoyal = "velkaris_pack_superroyal";

    /// <summary>
    /// Restores raise their completions in this order. A title amount above zero is formatted into
    /// the title text, so the small diamond pack shows 250, while products with 0 keep their title
    /// as it stands. Only the two entries marked one-time are remembered as owned after buying.
    /// </summary>
    public static IReadOnlyList<InAppProduct> All { get; } =
    [
        new(NoAds, "sim_product_noads", 0, "US$ 2.99", isOneTime: true),
        new(CoinX2, "sim_product_coinx2", 0, "US$ 3.99", isOneTime: true),
        new(DiamondSmall, "sim_product_diamonds", 250, "US$ 1.99", isOneTime: false),
        new(DiamondMiddle, "sim_product_diamonds", 550, "US$ 3.99", isOneTime: false),
        new(DiamondLarge, "sim_product_diamonds", 1200, "US$ 7.99", isOneTime: false),
        new(Diamond2800, "sim_product_diamonds", 2800, "US$ 17.99", isOneTime: false),
        new(Diamond6000, "sim_product_diamonds", 6000, "US$ 34.99", isOneTime: false),
        new(PackStarter, "sim_product_pack_starter", 0, "US$ 4.99", isOneTime: false),
        new(PackKnight, "sim_product_pack_knight", 0, "US$ 9.99", isOneTime: false),
        new(PackRoyal, "sim_product_pack_royal", 0, "US$ 19.99", isOneTime: false),
        new(PackSuperRoyal, "sim_product_pack_superroyal", 0, "US$ 49.99", isOneTime: false),
    ];

    /// <summary>The product with this identifier (exact), or null when the store sells none.</summary>
    public static InAppProduct? Find(string? id)
    {
        foreach (var product in All)
        {
            // Case matters, and a null identifier equals no name, so it falls through to null.
            if (string.Equals(product.name, id, StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }
}
