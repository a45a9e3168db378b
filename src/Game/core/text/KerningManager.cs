using Engine.Assets;
using Engine.Logging;

namespace PxmCommon.Kerning;

/// <summary>
/// Builds each kerning table once and shares it by the name of its dump asset; the platform and compression of later
/// requests do not matter once a table is cached. Tables are kept for the rest of the run. Frame thread only.
/// </summary>
public sealed class KerningManager
{
    private readonly Dictionary<string, KerningTable> nameToKerningTable = new(StringComparer.Ordinal);

    /// <summary>The table of <paramref name="asset"/>, built on the first request; null (with a warning) without an asset.</summary>
    public KerningTable? GetKerningTable(TextResource? asset, Platform platform, Compression compression)
    {
        if (asset is null)
        {
            Log.EngineLog.Warn("XML File empty !");
            return null;
        }

        if (nameToKerningTable.TryGetValue(asset.Name, out var table))
        {
            return table;
        }

        return AddKerningTable(asset, platform, compression);
    }

    /// <summary>Builds a table and caches it under the asset's name.</summary>
    public KerningTable AddKerningTable(TextResource asset, Platform platform, Compression compression)
    {
        var table = new KerningTable(asset, platform, compression);
        nameToKerningTable[asset.Name] = table;
        return table;
    }
}
