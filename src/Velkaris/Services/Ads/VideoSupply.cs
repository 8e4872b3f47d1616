namespace Velkaris.Services.Ads;

/// <summary>How the simulated services supply rewarded videos and interstitials.</summary>
public enum VideoSupply
{
    /// <summary>Ads load over a few seconds and a load can fail, as on a phone.</summary>
    Normal,

    /// <summary>An ad is always loaded.</summary>
    AlwaysReady,

    /// <summary>No ad ever loads.</summary>
    NeverReady,

    /// <summary>Always loaded, and a video counts as watched the moment it is shown.</summary>
    Instant,
}
