namespace Grast.Views;

/// <summary>Where a <see cref="ScrollSnap"/> takes its item sizes from when it lays items out.</summary>
public enum SizeType
{
    /// <summary>Every item gets the strip's configured size.</summary>
    Override = 0,

    /// <summary>Every item keeps its own size.</summary>
    Default = 1,
}
