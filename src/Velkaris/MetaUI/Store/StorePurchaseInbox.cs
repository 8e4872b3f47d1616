using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Services.Ads;

namespace Velkaris.MetaUI;

/// <summary>
/// Where the store's purchase completions arrive. While the shop page is shown they go straight to
/// it; one that arrives while the page is hidden (or before any menu exists) is kept in the
/// protected store, committed at once, and handed to the shop the next time it opens, so a paid
/// purchase is never lost, not even to a restart in between. The shop removes a kept completion in
/// the same commit that grants it.
/// </summary>
public sealed class StorePurchaseInbox : Component
{
    private const char Separator = '\n';
    private readonly Action<InAppProduct> onCompleted;
    private IMobileServices? services;

    public StorePurchaseInbox() => onCompleted = OnPurchaseCompleted;

    /// <summary>The inbox of the running world, created (and listening) on first use.</summary>
    public static StorePurchaseInbox Instance =>
        World.Current is { } world
            ? world.Singletons.GetOrCreate<StorePurchaseInbox>(world)
            : throw new InvalidOperationException("No world is running, so there is no purchase inbox.");

    /// <summary>The shop while it is shown; completions go to it at once.</summary>
    public Action<InAppProduct>? listener { get; set; }

    /// <summary>Product identifiers completed while nobody listened, oldest first.</summary>
    public IReadOnlyList<string> Pending
    {
        get
        {
            var text = DeviceStorage.Instance.Secure.GetText(SaveKeys.PendingPurchases);
            return text.Length == 0 ? [] : text.Split(Separator, StringSplitOptions.RemoveEmptyEntries);
        }
    }

    /// <summary>
    /// Takes the kept completions out of the store without committing: the grant that follows
    /// commits the removal together with what it grants.
    /// </summary>
    public IReadOnlyList<string> TakePending()
    {
        var pending = Pending;
        if (pending.Count > 0)
        {
            DeviceStorage.Instance.Secure.DeleteKey(SaveKeys.PendingPurchases);
        }

        return pending;
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        services = MobileServices.For(World);
        services.PurchaseCompleted += onCompleted;
    }

    protected override void OnDestroyed()
    {
        if (services is not null)
        {
            services.PurchaseCompleted -= onCompleted;
            services = null;
        }
    }

    private void OnPurchaseCompleted(InAppProduct product)
    {
        if (listener is { } shop)
        {
            shop(product);
            return;
        }

        var store = DeviceStorage.Instance.Secure;
        var kept = store.GetText(SaveKeys.PendingPurchases);
        store.SetText(SaveKeys.PendingPurchases, kept.Length == 0 ? product.name : kept + Separator + product.name);
        store.Commit();
        World.Log.Info($"The purchase of \"{product.name}\" completed while the shop was closed; it is granted when the shop opens");
    }
}
