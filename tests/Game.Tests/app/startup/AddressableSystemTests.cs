/*
 * Checks how the addressable system rewrites asset locations and updates its catalogues. The
 * rewrite puts the set address in place of a placeholder, and Create chains it behind a transform
 * the assets already have. The catalogue test uses a subclass that counts requests instead of
 * making them.
 */
using Engine.Testing;
using Grast;
using Grast.Systems;

namespace Game.Tests.App.Startup;

public sealed class AddressableSystemTests
{
    /// <summary>
    /// Each occurrence is replaced, so "#REMOTE_URL#a/#REMOTE_URL#b" with "u/" gives "u/a/u/b". The
    /// match is case-sensitive, other placeholders stay as they are, and a null address just drops
    /// the placeholder.
    /// </summary>
    [Theory]
    [InlineData("#REMOTE_URL#bundles/ui.bundle", "https://cdn.example/", "https://cdn.example/bundles/ui.bundle")]
    [InlineData("#REMOTE_URL#a/#REMOTE_URL#b", "u/", "u/a/u/b")]
    [InlineData("{LocalPath}/ui.bundle", "https://cdn.example/", "{LocalPath}/ui.bundle")]
    [InlineData("#remote_url#x", "u/", "#remote_url#x")]
    [InlineData("#REMOTE_URL#x", null, "x")]
    public void ThePlaceholderIsReplacedByTheAddressAndRemovedBeforeOneIsSet(string location, string? url, string expected)
    {
        var system = new AddressableSystem();
        system.SetUrl(url);

        Assert.Equal(expected, system.TransformInternalId(location));
    }

    [Fact]
    public void CreationInstallsTheRewriteAfterTheOneInstalledBefore()
    {
        using var host = new TestHost();
        var assets = host.Runtime.Assets;
        // Must be installed before Create, which takes it over as the first step of the chain.
        assets.InternalIdTransform = static location => location.Replace("{CDN}", "#REMOTE_URL#", StringComparison.Ordinal);
        var system = new AddressableSystem(assets) { url = "https://cdn.example/" };

        system.Create(new GameContext(new ObjectLocator()));

        // "{CDN}ui.bundle" becomes "#REMOTE_URL#ui.bundle" and then the full address; in the
        // reverse order the placeholder would be left over.
        Assert.Equal("https://cdn.example/ui.bundle", assets.InternalIdTransform!("{CDN}ui.bundle"));
    }

    [Fact]
    public void TheShippedCatalogueHasNoUpdateSoTheUpdateAsksForNoneAndEndsAtTheNextFrame()
    {
        using var host = new TestHost();
        var system = new RecordingCatalogs(host);

        var update = system.UpdateCatalogs();
        // Even with nothing to fetch the task stays open until a frame has run, so callers cannot
        // count on it ending at once.
        Assert.False(update.IsCompleted);
        host.RunFrame();

        Assert.True(update.IsCompletedSuccessfully);
        Assert.Equal(0, system.UpdateRequests);
    }

    private sealed class RecordingCatalogs(TestHost host) : AddressableSystem(host.Runtime.Assets)
    {
        public int UpdateRequests { get; private set; }

        /// <summary>
        /// Overrides the overload that takes catalogue ids, so any request for an update would show
        /// in the count.
        /// </summary>
        protected override Task UpdateCatalogs(IReadOnlyList<string> ids)
        {
            UpdateRequests++;
            return Task.CompletedTask;
        }
    }
}
