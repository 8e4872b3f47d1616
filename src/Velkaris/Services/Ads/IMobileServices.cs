namespace Velkaris.Services.Ads;

/// <summary>
/// What the game asks of the platform's ad and store services. Screens call it directly; rewards
/// are granted only from its completion events, never from the calls that start a show or a purchase.
/// </summary>
public interface IMobileServices
{
    /// <summary>A rewarded video was watched to its end; the network and placement are informative only.</summary>
    event Action<string, string>? RewardedVideoCompleted;

    /// <summary>A rewarded video was closed before its end; nothing is owed.</summary>
    event Action? RewardedVideoSkipped;

    /// <summary>A rewarded video was asked for but could not be shown.</summary>
    event Action? RewardedVideoFailed;

    event Action<InAppProduct>? PurchaseCompleted;

    event Action<InAppProduct, PurchaseFailure>? PurchaseFailed;

    /// <summary>A banner, interstitial, video or purchase screen covers the game.</summary>
    bool IsShowingAd { get; }

    bool IsBannerShown { get; }

    /// <summary>Shows the banner at the bottom edge until hidden; nothing once ads are removed.</summary>
    void ShowBanner();

    /// <summary>Hides the banner; harmless when none is shown.</summary>
    void HideBanner();

    bool IsInterstitialReady();

    /// <summary>Shows a full-screen ad if one is loaded; nothing once ads are removed.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoReady();

    /// <summary>Shows a rewarded video; <see cref="RewardedVideoFailed"/> when none is loaded.</summary>
    void ShowRewardedVideo();

    /// <summary>True once <see cref="RemoveAds"/> was called, in this launch or an earlier one.</summary>
    bool IsAdRemoved();

    /// <summary>Stops banners and interstitials for good; rewarded videos stay.</summary>
    void RemoveAds();

    /// <summary>Starts buying a product by its identifier; the outcome arrives as an event.</summary>
    void BuyProduct(string productId);

    /// <summary>Raises <see cref="PurchaseCompleted"/> again for each one-time product bought earlier.</summary>
    void RestorePurchases();
}
