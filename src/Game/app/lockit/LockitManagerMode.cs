namespace PXM.LockitManager;

/// <summary>Which tables a lockit manager answers from.</summary>
public enum LockitManagerMode
{
    /// <summary>The downloaded and the built-in texts.</summary>
    Production = 0,

    /// <summary>As <see cref="Production"/>, then the developers' own texts for ids the shipped tables lack.</summary>
    Dev = 1,

    /// <summary>No table: every id shows as "[:id]", so translators see where each text goes.</summary>
    Preview = 2,
}
