namespace PXM.LockitManager;

/// <summary>How one load of a text source ended.</summary>
public enum LockitDataStatus
{
    Success = 0,

    /// <summary>The source has no table for the language asked for; the table is empty.</summary>
    LanguageNoExist = 1,

    Error = 2,
}
