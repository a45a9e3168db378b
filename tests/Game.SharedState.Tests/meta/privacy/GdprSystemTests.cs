/*
 * Starts the game's services over an in-memory store holding a chosen consent value, then reads
 * GdprSystem's answer once initialization is done.
 */
using Engine.Storage;
using Game.Tests.App.Startup;
using Game.Tests.Core;
using Grast.Systems;

namespace Game.Tests.Meta.Privacy;

/// <summary>How the stored consent is read at a start: any stored integer above 0 counts as given.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class GdprSystemTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void A_stored_value_above_zero_counts_as_consent(int? stored, bool accepted)
    {
        var store = new MemoryKeyValueStore();
        // A null case leaves the key out altogether, which is a different start from a stored 0.
        if (stored is { } value)
        {
            store.SetInt(GdprSystem.GdprPrefsKeyBase, value);
        }

        using var host = new StartupHost(store: store, gdprAccepted: false);
        host.RunUntilInitialized();

        var gdpr = (GdprSystem)host.Locator.Instances[typeof(GdprSystem)]!;
        Assert.Equal(accepted, gdpr.GdprAccepted);
    }
}
