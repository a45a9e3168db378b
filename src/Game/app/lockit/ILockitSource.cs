namespace PXM.LockitManager;

/// <summary>Where a lockit manager gets one of its tables from. Main thread.</summary>
public interface ILockitSource
{
    /// <summary>The table of <paramref name="language"/>.</summary>
    Task<LockitData> Load(string language);
}
