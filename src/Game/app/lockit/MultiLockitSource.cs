namespace PXM.LockitManager;

/// <summary>
/// One table from several sources loaded together: a later source's text wins for an id several give, a source
/// without the language adds nothing, and one error fails the whole load. Main thread.
/// </summary>
public class MultiLockitSource : ILockitSource
{
    private readonly List<ILockitSource> sources;

    public MultiLockitSource(IEnumerable<ILockitSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        this.sources = [.. sources];
    }

    public async Task<LockitData> Load(string language)
    {
        var results = await Task.WhenAll(sources.Select(s => s.Load(language)));
        if (results.Any(r => r.Status == LockitDataStatus.Error))
        {
            return new LockitData(LockitDataStatus.Error, null);
        }

        var merged = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var result in results)
        {
            if (result.Status == LockitDataStatus.Success && result.Lockits is { } table)
            {
                foreach (var (id, text) in table)
                {
                    merged[id] = text;
                }
            }
        }

        return new LockitData(LockitDataStatus.Success, merged);
    }
}
