namespace Velkaris.Services.Ads;

/// <summary>A product of the store, named by its identifier there; <paramref name="name"/> is what the game reads.</summary>
/// <param name="name">The product identifier, such as "velkaris_noads".</param>
/// <param name="titleWordId">Word id of the product's title on the purchase screen.</param>
/// <param name="titleAmount">A number put into the title (diamond packs); 0 when the title has none.</param>
/// <param name="price">The price as the store shows it.</param>
/// <param name="isOneTime">Bought once and kept (restorable), rather than consumed.</param>
public sealed record InAppProduct(string name, string titleWordId, int titleAmount, string price, bool isOneTime);
