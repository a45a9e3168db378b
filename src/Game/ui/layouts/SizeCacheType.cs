namespace PXM.Layouts;

/// <summary>How the element cache learns the size of a position.</summary>
public enum SizeCacheType
{
    /// <summary>Measure a set-up element every time the size is asked.</summary>
    Never = 0,

    /// <summary>Measure once per position and keep the size.</summary>
    PerItem = 1,

    /// <summary>Measure once per type and keep the size.</summary>
    PerType = 2,

    /// <summary>Ask the adapter every time.</summary>
    Custom = 3,
}
