using System.Globalization;
using Velkaris.Content.Services;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;
using Velkaris.Engine.UI;

namespace Velkaris.Services.Ads;

/// <summary>
/// The desktop's stand-in for a phone's ad network and app store. No network or store is reached:
/// its banner, interstitial, rewarded video and purchase screens are drawn by the game and say so.
/// A video pays only when watched to its end; a purchase completes only when the player confirms
/// it. Ads removal and one-time purchases are kept in its own file in the data folder, so they
/// hold in later launches. <see cref="Settings"/> make ads always or never ready, or videos
/// complete at once, and purchases ask, approve or decline.
/// </summary>
public sealed class SimulatedMobileServices : Component, IMobileServices
{
    public const string StoreFileName = "mobile-services.store";
    public const string Network = "simulated";
    public const string Placement = "DefaultRewardedVideo";

    /// <summary>Real seconds a rewarded video runs before it has been watched to its end.</summary>
    public const float VideoSeconds = 6f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialLockSeconds = 2f;

    /// <summary>Real seconds a notice stays on screen.</summary>
    public const float NoticeSeconds = 2.5f;

    private const string AdsRemovedKey = "adsRemoved";
    private const string OwnedPrefix = "owned.";

    private readonly AdSlot interstitialSlot = new();
    private readonly AdSlot videoSlot = new();
    private PreferenceStore? store;
    private MobileServicesScreens? screens;
    private string[] countdownTexts = [];
    private string[] waitTexts = [];
    private float videoLeft;
    private float interstitialLeft;
    private float noticeLeft;
    private bool pendingInstantCompletion;
    private bool claimed;

    public event Action<string, string>? RewardedVideoCompleted;

    public event Action? RewardedVideoSkipped;

    public event Action? RewardedVideoFailed;

    public event Action<InAppProduct>? PurchaseCompleted;

    public event Action<InAppProduct, PurchaseFailure>? PurchaseFailed;

    public MobileServicesSettings Settings { get; set; } = new();

    /// <summary>
    /// Decides which ad loads fail. Apart from the world's source, so ads loading in the background
    /// never shift the game's own draws (a seeded run plays the same with or without a banner).
    /// </summary>
    public RandomSource LoadRandom { get; } = new(0xAD5);

    public MobileServicesScreens Screens => screens ?? throw new InvalidOperationException("The mobile services were not created in a world.");

    public bool IsShowingAd => IsVideoShown || IsInterstitialShown || IsPurchaseShown;

    public bool IsBannerShown => screens?.Banner.ActiveSelf == true;

    public bool IsVideoShown => screens?.Video.ActiveSelf == true;

    public bool IsInterstitialShown => screens?.Interstitial.ActiveSelf == true;

    public bool IsPurchaseShown => screens?.Purchase.ActiveSelf == true;

    /// <summary>The product the purchase screen asks about, or null.</summary>
    public InAppProduct? PendingPurchase { get; private set; }

    /// <summary>Real seconds left in the video on screen; 0 once it has been watched to its end.</summary>
    public float VideoSecondsLeft => IsVideoShown ? Math.Max(0f, videoLeft) : 0f;

    public bool IsNoticeShown => screens?.Notice.ActiveSelf == true;

    public string NoticeText => screens?.NoticeText.Value ?? string.Empty;

    private PreferenceStore Store => store ??= PreferenceStore.Open(Path.Combine(DeviceStorage.Instance.Folder, StoreFileName), World.Log);

    public void ShowBanner()
    {
        if (IsAdRemoved())
        {
            return;
        }

        var banner = Screens;
        Word(banner.BannerTag, "sim_ad_short");
        Word(banner.BannerText, "sim_ad_banner");
        banner.Banner.SetActive(true);
    }

    public void HideBanner() => screens?.Banner.SetActive(false);

    public bool IsInterstitialReady() => interstitialSlot.IsReady(Settings.EffectiveVideos);

    public void ShowInterstitial()
    {
        if (IsAdRemoved() || IsShowingAd || !IsInterstitialReady())
        {
            return;
        }

        interstitialSlot.Consume();
        if (Settings.EffectiveVideos == VideoSupply.Instant)
        {
            return;
        }

        var s = Screens;
        Word(s.InterstitialTag, "sim_ad_tag");
        Word(s.InterstitialTagline, "sim_ad_tagline");
        Word(s.InterstitialCloseLabel, "sim_close");
        waitTexts = CountdownTexts("sim_interstitial_wait", InterstitialLockSeconds);
        interstitialLeft = InterstitialLockSeconds;
        s.InterstitialClose.Owner.SetActive(false);
        s.InterstitialWait.Value = waitTexts[^1];
        s.Interstitial.SetActive(true);
    }

    public bool IsRewardedVideoReady() => videoSlot.IsReady(Settings.EffectiveVideos);

    public void ShowRewardedVideo()
    {
        if (IsShowingAd || pendingInstantCompletion || !IsRewardedVideoReady())
        {
            World.Log.Info("No rewarded video could be shown");
            RewardedVideoFailed?.Invoke();
            return;
        }

        videoSlot.Consume();
        if (Settings.EffectiveVideos == VideoSupply.Instant)
        {
            // Reported on the next frame, as a network reports after its own screen closes.
            pendingInstantCompletion = true;
            return;
        }

        var s = Screens;
        Word(s.VideoTag, "sim_ad_tag");
        Word(s.VideoTagline, "sim_video_tagline");
        Word(s.VideoHint, "sim_video_forfeit");
        Word(s.VideoCloseLabel, "sim_close");
        s.VideoCloseFace.Color = CloseColour;
        countdownTexts = CountdownTexts("sim_video_left", VideoSeconds);
        videoLeft = VideoSeconds;
        s.VideoBar.FillAmount = 0f;
        s.VideoCountdown.Value = countdownTexts[^1];
        s.VideoHint.Owner.SetActive(true);
        s.Video.SetActive(true);
    }

    public bool IsAdRemoved() => Store.GetFlag(AdsRemovedKey);

    public void RemoveAds()
    {
        Store.SetFlag(AdsRemovedKey, true);
        Store.Commit();
        HideBanner();
    }

    public void BuyProduct(string productId)
    {
        var product = InAppProducts.Find(productId);
        if (product is null)
        {
            Fail(new InAppProduct(productId ?? string.Empty, string.Empty, 0, string.Empty, isOneTime: false), PurchaseFailure.UnknownProduct);
            return;
        }

        if (IsPurchaseShown)
        {
            Fail(product, PurchaseFailure.Busy);
            return;
        }

        switch (Settings.EffectivePurchases)
        {
            case PurchaseFlow.Approve:
                Complete(product);
                return;
            case PurchaseFlow.Decline:
                Fail(product, PurchaseFailure.Declined);
                return;
        }

        var s = Screens;
        PendingPurchase = product;
        Word(s.PurchaseTag, "sim_store_title");
        Word(s.PurchaseNote, "sim_store_note");
        Word(s.PurchaseBuyLabel, "sim_buy");
        Word(s.PurchaseCancelLabel, "sim_cancel");
        Word(s.PurchaseTitle, product.titleWordId);
        if (product.titleAmount > 0)
        {
            s.PurchaseTitle.Value = string.Format(CultureInfo.CurrentCulture, s.PurchaseTitle.Value, product.titleAmount.ToString("N0", CultureInfo.CurrentCulture));
        }

        s.PurchasePrice.Value = product.price;
        s.Purchase.SetActive(true);
    }

    public void RestorePurchases()
    {
        var restored = 0;
        foreach (var product in InAppProducts.All)
        {
            if (product.isOneTime && Store.GetFlag(OwnedPrefix + product.name))
            {
                restored++;
                PurchaseCompleted?.Invoke(product);
            }
        }

        ShowNotice(restored > 0 ? "sim_restore_done" : "sim_restore_none");
    }

    /// <summary>The close button of the video: before the end it skips (no reward), after it collects.</summary>
    public void CloseVideo()
    {
        if (!IsVideoShown)
        {
            return;
        }

        Screens.Video.SetActive(false);
        if (videoLeft > 0f)
        {
            World.Log.Info("The rewarded video was closed before its end: no reward");
            RewardedVideoSkipped?.Invoke();
            return;
        }

        RewardedVideoCompleted?.Invoke(Network, Placement);
    }

    public void CloseInterstitial()
    {
        if (IsInterstitialShown && interstitialLeft <= 0f)
        {
            Screens.Interstitial.SetActive(false);
        }
    }

    /// <summary>The player confirmed the purchase on its screen.</summary>
    public void ConfirmPurchase()
    {
        if (ClosePurchase() is { } product)
        {
            Complete(product);
        }
    }

    /// <summary>The player cancelled the purchase on its screen.</summary>
    public void CancelPurchase()
    {
        if (ClosePurchase() is { } product)
        {
            Fail(product, PurchaseFailure.Cancelled);
        }
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        claimed = true;
        Settings = MobileServicesSettings.Load(DeviceStorage.Instance.Folder, World.Log).OverriddenBy(World.GetService<MobileServicesSettings>());
        EventSystem.Ensure(World);
        screens = MobileServicesScreens.Build(Owner);
        screens.VideoClose.OnClick.AddListener(CloseVideo);
        screens.InterstitialClose.OnClick.AddListener(CloseInterstitial);
        screens.PurchaseBuy.OnClick.AddListener(ConfirmPurchase);
        screens.PurchaseCancel.OnClick.AddListener(CancelPurchase);
    }

    protected override void OnFrame()
    {
        var seconds = World.Clock.UnscaledDeltaTime;
        if (pendingInstantCompletion)
        {
            pendingInstantCompletion = false;
            RewardedVideoCompleted?.Invoke(Network, Placement);
        }

        videoSlot.Update(seconds, LoadRandom);
        interstitialSlot.Update(seconds, LoadRandom);
        if (IsVideoShown)
        {
            PlayVideo(seconds);
        }

        if (IsInterstitialShown && interstitialLeft > 0f)
        {
            interstitialLeft -= seconds;
            var s = Screens;
            s.InterstitialWait.Value = interstitialLeft > 0f ? waitTexts[SecondsIndex(interstitialLeft, waitTexts)] : string.Empty;
            s.InterstitialClose.Owner.SetActive(interstitialLeft <= 0f);
        }

        if (noticeLeft > 0f)
        {
            noticeLeft -= seconds;
            if (noticeLeft <= 0f)
            {
                Screens.Notice.SetActive(false);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (claimed)
        {
            store?.Dispose();
        }
    }

    private static Engine.Rendering.Color CloseColour => Engine.Rendering.Color.FromHex("#f4f1e8");

    private static Engine.Rendering.Color CollectColour => Engine.Rendering.Color.FromHex("#58c470");

    /// <summary>Index of the text for the whole seconds still to go (rounded up).</summary>
    private static int SecondsIndex(float left, string[] texts) => Math.Clamp((int)MathF.Ceiling(left), 0, texts.Length - 1);

    private void PlayVideo(float seconds)
    {
        if (videoLeft <= 0f)
        {
            return;
        }

        var s = Screens;
        videoLeft -= seconds;
        s.VideoBar.FillAmount = Math.Clamp(1f - (videoLeft / VideoSeconds), 0f, 1f);
        if (videoLeft > 0f)
        {
            s.VideoCountdown.Value = countdownTexts[SecondsIndex(videoLeft, countdownTexts)];
            return;
        }

        Word(s.VideoCountdown, "sim_video_done");
        Word(s.VideoCloseLabel, "sim_collect");
        s.VideoCloseFace.Color = CollectColour;
        s.VideoHint.Owner.SetActive(false);
    }

    /// <summary>The word's text with each whole second from 0 up to <paramref name="seconds"/> put in, made once per show.</summary>
    private string[] CountdownTexts(string wordId, float seconds)
    {
        var pattern = Translate(wordId);
        var texts = new string[(int)MathF.Ceiling(seconds) + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(CultureInfo.CurrentCulture, pattern, i);
        }

        return texts;
    }

    private InAppProduct? ClosePurchase()
    {
        var product = PendingPurchase;
        PendingPurchase = null;
        screens?.Purchase.SetActive(false);
        return product;
    }

    private void Complete(InAppProduct product)
    {
        if (product.isOneTime)
        {
            Store.SetFlag(OwnedPrefix + product.name, true);
            Store.Commit();
        }

        ShowNotice("sim_purchase_done");
        PurchaseCompleted?.Invoke(product);
    }

    private void Fail(InAppProduct product, PurchaseFailure reason)
    {
        World.Log.Info($"The purchase of \"{product.name}\" did not complete: {reason}");
        ShowNotice(reason switch
        {
            PurchaseFailure.Cancelled => "sim_purchase_cancelled",
            PurchaseFailure.Declined => "sim_purchase_declined",
            PurchaseFailure.UnknownProduct => "sim_purchase_unknown",
            _ => "sim_purchase_busy",
        });
        PurchaseFailed?.Invoke(product, reason);
    }

    private void ShowNotice(string wordId)
    {
        var s = Screens;
        Word(s.NoticeText, wordId);
        s.Notice.SetActive(true);
        noticeLeft = NoticeSeconds;
    }

    private void Word(Text text, string wordId)
    {
        var manager = Language();
        text.Value = manager.translate(wordId);
        text.FontName = manager.getLanguageFont()?.Name ?? string.Empty;
    }

    private string Translate(string wordId) => Language().translate(wordId);

    // The screens outlive scenes; they borrow the scene's word table, or bring one when the scene has none.
    private LanguageManager Language() => LanguageManager.instance ?? LanguageManager.CreateObject(World);
}
