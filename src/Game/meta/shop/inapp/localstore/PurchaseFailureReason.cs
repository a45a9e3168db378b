namespace Grast.Systems;

/// <summary>Why a store purchase ended without a payment.</summary>
public enum PurchaseFailureReason
{
    UserCancelled = 0,
    PurchasingUnavailable = 1,
    ProductUnavailable = 2,
    Unknown = 3,
}
