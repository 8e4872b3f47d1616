namespace Velkaris.Services.Ads;

/// <summary>How the simulated store answers a purchase.</summary>
public enum PurchaseFlow
{
    /// <summary>The player confirms or cancels on the purchase screen.</summary>
    Ask,

    /// <summary>Every purchase completes without asking.</summary>
    Approve,

    /// <summary>Every purchase fails as declined.</summary>
    Decline,
}
