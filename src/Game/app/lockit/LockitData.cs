namespace PXM.LockitManager;

/// <summary>What one load of a text source gave: how it ended and its table of texts by id. Immutable.</summary>
public sealed class LockitData
{
    public LockitData(LockitDataStatus status, IReadOnlyDictionary<string, string>? lockits)
    {
        Status = status;
        Lockits = lockits;
    }

    public LockitDataStatus Status { get; }

    /// <summary>Texts by id (ordinal keys); empty for <see cref="LockitDataStatus.LanguageNoExist"/>, empty or none for <see cref="LockitDataStatus.Error"/>.</summary>
    public IReadOnlyDictionary<string, string>? Lockits { get; }
}
