/*
 * Opens the main menu on its shop page with a chosen purchase outcome and video supply, and offers
 * the shop tests shortcuts to the store, the inventory and page changes.
 */
using Velkaris.Data;
using Velkaris.MetaUI;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI;

/// <summary>The main menu opened on its shop page, in the system's language.</summary>
public sealed class ShopWorld(PurchaseFlow purchases = PurchaseFlow.Approve, VideoSupply videos = VideoSupply.Instant)
    : MenuPageWorld(UIMainManager.ShopPage, new MobileServicesSettings { Purchases = purchases, Videos = videos }, language: null)
{
    public UI_Store Store => UI_Store.Instance ?? throw new InvalidOperationException("the shop is not built");

    public InventoryManager Inventory => InventoryManager.Instance;

    // Adds HaveCount for owned weapons only; a weapon not owned counts as 0 whatever its HaveCount
    // says.
    public int Copies => Inventory.myWeaponDataDic.Values.Sum(w => w.IsHave ? w.HaveCount : 0);

    public void OpenShop() => OpenPage(UIMainManager.ShopPage);

    public void OpenHome() => OpenPage(UIMainManager.MainPage);
}
