using Grast.Systems;

namespace Project.Settings;

/// <summary>A one-clip sound event whose clip is named by catalogue key in the settings data and loaded after reading.</summary>
public sealed class CatalogAudioEvent : SimpleAudioEvent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>The catalogue key of the clip.</summary>
    public string? clipKey;
#pragma warning restore SA1401, CA1051, IDE1006
}
