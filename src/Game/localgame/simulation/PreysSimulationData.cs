namespace Grast.Model;

/// <summary>The prey simulation data set: one record per prey content id. Main thread.</summary>
public class PreysSimulationData
{
#pragma warning disable SA1307, IDE1006 // Stored name of the data file.
    public Dictionary<string, PreySimulationData> data = [];
#pragma warning restore SA1307, IDE1006

    /// <summary>The record of <paramref name="preyId"/>; a prey without one is a <see cref="KeyNotFoundException"/>.</summary>
    public PreySimulationData Get(string preyId)
    {
        ArgumentNullException.ThrowIfNull(preyId);
        return data.TryGetValue(preyId, out var record)
            ? record
            : throw new KeyNotFoundException($"The prey simulation data has no record of \"{preyId}\".");
    }

    /// <summary>The record of <paramref name="preyId"/>, added with both values 0 when there was none.</summary>
    public PreySimulationData GetOrCreate(string preyId)
    {
        ArgumentNullException.ThrowIfNull(preyId);
        if (!data.TryGetValue(preyId, out var record))
        {
            record = new PreySimulationData();
            data[preyId] = record;
        }

        return record;
    }
}
