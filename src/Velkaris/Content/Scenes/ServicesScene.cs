/*
 * Lays out a column of buttons that call the mobile services, with a status line above them. Build
 * sets up the camera, event system and canvas first, then adds the rows from top to bottom with a
 * running index. Results reach the status line by two routes: some press handlers write it
 * directly, and EventLine writes it when the services raise an event. Both replace the whole text,
 * so the latest write is the one that shows.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services.Ads;

namespace Velkaris.Content.Scenes;

/// <summary>
/// A workbench for the simulated ads and store: one button per call the game makes of them (the
/// banner, the interstitial, a rewarded video, each product, restore, remove ads), and a line
/// that reports the last event they raised. For trying the screens by hand, not for players.
/// </summary>
public static class ServicesScene
{
    public const string Name = "services";
    public const int BuildIndex = 902;

    private const float RowHeight = 104f;
    private const float RowGap = 12f;
    private const float Top = 280f;

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build) { ForDevelopers = true };

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = Color.FromHex("#1b2233") });
        EventSystem.Ensure(world);
        // The press handlers and EventLine share this one object, so the events heard are those of
        // the services being called.
        var services = MobileServices.For(world);

        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var title = Label(canvas.Owner, "Title", "Mobile services (simulated)", 70f, Color.FromHex("#f2c14e"));
        Place(title.RectTransform, new Vector2(0f, -100f), new Vector2(1160f, 100f));
        var status = Label(canvas.Owner, "Status", string.Empty, 40f, Color.FromHex("#9fb3d9"));
        Place(status.RectTransform, new Vector2(0f, -190f), new Vector2(1160f, 70f));
        // Sits on the status label's own object, so the subscriptions follow that object being
        // enabled and disabled.
        status.Owner.AddComponent(new EventLine(status, services));

        var row = 0;
        Row(canvas.Owner, row++, "Show or hide the banner", "#2e5d8c", () =>
        {
            // Read at each press, not when the scene is built, so the button follows the banner's
            // current state.
            if (services.IsBannerShown)
            {
                services.HideBanner();
            }
            else
            {
                services.ShowBanner();
            }
        });
        // The text is assigned after the call returns, so it replaces anything an event handler
        // wrote to the status line during the call.
        Row(canvas.Owner, row++, "Interstitial", "#2e5d8c", () => status.Value = services.IsInterstitialReady() ? ShowInterstitial(services) : "no interstitial was ready");
        // Writes no status itself; the outcome arrives through EventLine's completed, skipped or
        // failed handler.
        Row(canvas.Owner, row++, "Rewarded video", "#2e8c5d", services.ShowRewardedVideo);
        // Each pass has its own product variable, so each handler buys the product named on its
        // row. Rows after the loop move down as products are added.
        foreach (var product in InAppProducts.All)
        {
            Row(canvas.Owner, row++, $"Buy {product.name}", "#6b3d8f", () => services.BuyProduct(product.name));
        }

        Row(canvas.Owner, row++, "Restore purchases", "#8c6b2e", services.RestorePurchases);
        Row(canvas.Owner, row, "Remove ads", "#8c2e3a", () =>
        {
            services.RemoveAds();
            // Written here because EventLine subscribes to no event for removed ads.
            status.Value = "ads removed";
        });
    }

    /// <summary>
    /// Reached only when an interstitial was reported ready. The removed flag is read after the
    /// show call and decides only the wording; it does not stop the call.
    /// </summary>
    private static string ShowInterstitial(IMobileServices services)
    {
        services.ShowInterstitial();
        return services.IsAdRemoved() ? "ads are removed: no interstitial" : "interstitial shown";
    }

    /// <summary>
    /// Stretches a row across the canvas, 80 units in from each side, its top and bottom measured
    /// down from the top edge. Rows repeat every 116 units, and the gap is taken off the top of
    /// each slot: row 0 runs from -292 to -396 and row 1 from -408 to -512, both 104 high.
    /// </summary>
    private static void Row(SceneObject canvas, int index, string label, string color, Action press)
    {
        var row = canvas.World.CreateObject(label, canvas);
        var rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(80f, -Top - ((index + 1) * (RowHeight + RowGap)));
        rect.OffsetMax = new Vector2(-80f, -Top - (index * (RowHeight + RowGap)) - RowGap);
        var background = row.AddComponent(new Image { Color = Color.FromHex(color) });
        row.AddComponent(new Button { TargetGraphic = background }).OnClick.AddListener(press);
        var text = Label(row, "Label", label, 42f, Color.White);
        text.RectTransform.Stretch();
    }

    /// <summary>
    /// Sets no position or size, so the caller follows up with Place or Stretch.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, float size, Color color) =>
        parent.World.CreateObject(name, parent).AddComponent(new Text
        {
            Value = value,
            FontSize = size,
            Color = color,
            OutlineColor = new Color(0f, 0f, 0f, 0.6f),
            OutlineWidth = 2f,
        });

    /// <summary>
    /// Hangs the rectangle from the middle of the parent's top edge, measured to its centre. The
    /// title, at -100 and 100 high, covers 50 to 150 units below that edge.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>Writes the services' last event into the status line while the scene is open.</summary>
    private sealed class EventLine(Text status, IMobileServices services) : Component
    {
        protected override void OnEnabled()
        {
            services.RewardedVideoCompleted += Completed;
            services.RewardedVideoSkipped += Skipped;
            services.RewardedVideoFailed += Failed;
            services.PurchaseCompleted += Bought;
            services.PurchaseFailed += NotBought;
        }

        /// <summary>
        /// Must mirror OnEnabled line for line: a handler left subscribed would go on writing while
        /// disabled, and would run twice per event after the next enable.
        /// </summary>
        protected override void OnDisabled()
        {
            services.RewardedVideoCompleted -= Completed;
            services.RewardedVideoSkipped -= Skipped;
            services.RewardedVideoFailed -= Failed;
            services.PurchaseCompleted -= Bought;
            services.PurchaseFailed -= NotBought;
        }

        private void Completed(string network, string placement) => status.Value = $"video completed ({network}, {placement})";

        private void Skipped() => status.Value = "video closed early: no reward";

        private void Failed() => status.Value = "no video was ready";

        private void Bought(InAppProduct product) => status.Value = $"purchase completed: {product.name}";

        private void NotBought(InAppProduct product, PurchaseFailure reason) => status.Value = $"purchase failed: {product.name} ({reason})";
    }
}
