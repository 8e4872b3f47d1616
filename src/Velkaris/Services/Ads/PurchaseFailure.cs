namespace Velkaris.Services.Ads;

/// <summary>Why a purchase did not complete; in every case nothing was granted or charged.</summary>
public enum PurchaseFailure
{
    /// <summary>The player closed the purchase screen.</summary>
    Cancelled,

    /// <summary>The store refused the payment.</summary>
    Declined,

    /// <summary>The store sells no product by that identifier.</summary>
    UnknownProduct,

    /// <summary>Another purchase was still waiting for the player.</summary>
    Busy,
}
