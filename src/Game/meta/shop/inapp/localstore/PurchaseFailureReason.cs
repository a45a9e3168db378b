namespace Grast.Systems;

/// <summary>Why a store purchase ended without a payment.</summary>
public enum PurchaseFailureReason
{
    UserCancelled = 0,
    PurchasingUnavailable = 1,
    ProductUnavailable = 2,
    Unknown = 3,

    /// <summary>The product's last payment is not confirmed yet: the store takes no second one until it is.</summary>
    ExistingPurchasePending = 4,
}
