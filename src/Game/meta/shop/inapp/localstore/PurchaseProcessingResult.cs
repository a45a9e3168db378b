namespace Grast.Systems;

/// <summary>The game's answer to a paid purchase: done with it, or keeping it pending until confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
