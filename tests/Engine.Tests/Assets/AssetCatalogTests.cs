/*
 * Checks how the asset catalog counts references, when its loads finish and how they fail. A load
 * does not finish inside the LoadAsync call, even when the asset is in memory or the key is bad,
 * so the tests run a frame between asking for an asset and reading the task. Each successful load
 * gives its own handle to a shared asset, and the last release raises Unloaded. The static facade
 * works on the running host's catalog, so a TestHost must exist before it is used.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Testing;
using Engine.Tests.Scenes;
using AssetsFacade = Engine.Assets.Assets;

namespace Engine.Tests.Assets;

public class AssetCatalogTests
{
    [Fact]
    public void TwoLoadsShareOneAssetAndOnlyTheLastReleaseUnloadsIt()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        var made = 0;
        // The number in the name tells which factory call made the asset: a shared load yields
        // icon1, and a new one after the unload yields icon2.
        catalog.RegisterFactory("ui/icon", _ => Task.FromResult(new Texture2D(2, 2, $"icon{++made}")));
        var unloaded = new List<(string Key, object Asset)>();
        catalog.Unloaded += (key, asset) => unloaded.Add((key, asset));

        var first = catalog.LoadAsync<Texture2D>("ui/icon");
        var second = catalog.LoadAsync<Texture2D>("ui/icon");
        host.RunFrame();

        Assert.Equal(1, made);
        Assert.Same(Completed.Value(first).Asset, Completed.Value(second).Asset);
        // Separate handles are what let each caller release its own reference without ending the
        // other's.
        Assert.NotSame(Completed.Value(first), Completed.Value(second));
        Assert.Equal(2, catalog.ReferenceCount("ui/icon"));

        Completed.Value(first).Release();
        // Released twice on purpose. A handle gives back its reference once only; if the second
        // call counted, the total would fall to 0 and unload an asset that the second handle still
        // holds.
        Completed.Value(first).Release();
        Assert.Empty(unloaded);
        Assert.True(catalog.IsLoaded("ui/icon"));

        Completed.Value(second).Release();
        var gone = Assert.Single(unloaded);
        Assert.Equal("ui/icon", gone.Key);
        Assert.Same(Completed.Value(second).Asset, gone.Asset);
        Assert.False(catalog.IsLoaded("ui/icon"));
        Assert.Equal(0, catalog.ReferenceCount("ui/icon"));

        // Loading after the unload makes a fresh asset.
        var third = catalog.LoadAsync<Texture2D>("ui/icon");
        host.RunFrame();
        Assert.Equal("icon2", Completed.Value(third).Asset.Name);
    }

    /// <summary>
    /// Bad keys of several kinds: paths that climb, are rooted or name a drive or home folder, a
    /// backslash, empty and null, one character over the limit, and control characters. The last is
    /// well formed but not registered, and must fail in the same way.
    /// </summary>
    public static TheoryData<string?> InvalidKeys() => new()
    {
        "../x",
        "a/../b",
        "/etc/passwd",
        "~/x",
        "C:/x",
        "a\\b",
        string.Empty,
        null,
        new string('k', AssetKey.MaximumLength + 1),
        "a\u0001b",
        "line\nbreak",
        "unknown/key",
    };

    [Theory]
    [MemberData(nameof(InvalidKeys))]
    public void AnInvalidOrUnknownKeyFailsAtTheNextUpdateWithoutQuotingControlCharacters(string? key)
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterFactory("known", _ => Task.FromResult(new TextResource("known", "text")));

        var load = host.Runtime.Assets.LoadAsync<TextResource>(key!);
        // A bad key does not throw from the call or fail at once, so callers handle it in the same
        // place as any other failed load.
        Assert.False(load.IsCompleted);
        host.RunFrame();

        // Task.Exception wraps the failure in an AggregateException, so the real one is its
        // InnerException.
        var failure = Assert.IsType<AssetNotFoundException>(load.Exception?.InnerException);
        Assert.DoesNotContain(failure.Message, char.IsControl);
        // Bounds the message for the over-long key as well as for the short ones.
        Assert.True(failure.Message.Length < 200);
        Assert.All(host.Log.Entries, e => Assert.DoesNotContain(e.Message, char.IsControl));
    }

    [Fact]
    public void NothingCompletesInlineEvenForALoadedAssetOrALoadStartedInsideAnUpdate()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        catalog.RegisterFactory("data", _ => Task.FromResult(new TextResource("data", "x")));
        var held = catalog.LoadAsync<TextResource>("data");
        host.RunFrame();
        Assert.True(held.IsCompletedSuccessfully);

        // The asset is already in memory because held keeps a reference, yet this load still waits
        // for the next Update.
        var again = catalog.LoadAsync<TextResource>("data");
        Assert.False(again.IsCompleted);
        host.RunFrame();
        Assert.True(again.IsCompletedSuccessfully);

        // Asked for from a script's update: completed in the next frame's Update, not later in the same one.
        Task<AssetHandle<TextResource>>? fromUpdate = null;
        long askedIn = 0;
        var obj = new SceneObject("asker");
        obj.AddComponent(new Probe([], "p")
        {
            OnUpdateDoes = p =>
            {
                // Asks only once. Without the check, each later update would replace the task and
                // the assertions below would look at a newer load.
                if (fromUpdate is null)
                {
                    fromUpdate = catalog.LoadAsync<TextResource>("data");
                    askedIn = host.Runtime.Clock.FrameCount;
                }
            },
        });
        host.RunFrame();
        Assert.NotNull(fromUpdate);
        // The frame that asked has ended and the load is still pending.
        Assert.False(fromUpdate.IsCompleted);
        host.RunFrame();
        Assert.True(fromUpdate.IsCompletedSuccessfully);
        // Exactly one frame lies between asking and finishing.
        Assert.Equal(askedIn + 1, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public async Task AnAwaitedLoadResumesInTheUpdatePhase()
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterFactory("data", _ => Task.FromResult(new TextResource("data", "x")));
        // Null until the code after the await runs, so a load that never resumed cannot pass for
        // one that resumed in the right phase.
        FramePhase? resumedIn = null;

        async Task LoadIt()
        {
            // The using declaration disposes the handle when the method ends, which releases its
            // reference and accounts for the count of 0 at the end.
            using var handle = await AssetsFacade.LoadAsync<TextResource>("data");
            resumedIn = host.Runtime.Loop.CurrentPhase;
        }

        var flow = LoadIt();
        // Frames have to run before flow is awaited. The load finishes only during an Update, so
        // awaiting first would wait for a frame that nobody runs.
        host.RunUntil(() => flow.IsCompleted);
        // Already finished here; awaiting it rethrows an exception from LoadIt that would
        // otherwise go unnoticed.
        await flow;
        Assert.Equal(FramePhase.Update, resumedIn);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("data"));
    }

    [Fact]
    public void CancellingBeforeCompletionGivesTheReferenceBack()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        var unloads = 0;
        catalog.Unloaded += (_, _) => unloads++;
        catalog.RegisterFactory("data", _ => Task.FromResult(new TextResource("data", "x")));
        var held = catalog.LoadAsync<TextResource>("data");
        host.RunFrame();

        // A load of the loaded asset, cancelled before the Update that would complete it.
        using var cancel = new CancellationTokenSource();
        var second = catalog.LoadAsync<TextResource>("data", cancel.Token);
        // The reference is counted when the load is asked for, not when it completes.
        Assert.Equal(2, catalog.ReferenceCount("data"));
        cancel.Cancel();
        // The count drops inside Cancel, before another frame, while the task itself is seen as
        // cancelled after the next one. The held handle keeps the asset loaded, so nothing is
        // unloaded.
        Assert.Equal(1, catalog.ReferenceCount("data"));
        host.RunFrame();
        Assert.True(second.IsCanceled);
        Assert.Equal(0, unloads);

        // A token cancelled already: nothing is referenced, the failure still comes later.
        var third = catalog.LoadAsync<TextResource>("data", new CancellationToken(canceled: true));
        Assert.False(third.IsCompleted);
        Assert.Equal(1, catalog.ReferenceCount("data"));
        host.RunFrame();
        Assert.True(third.IsCanceled);

        Completed.Value(held).Release();
        Assert.Equal(1, unloads);
    }

    [Fact]
    public void CancellingTheOnlyLoadOfASlowFactoryCancelsItsTokenAndUnloadsWhatItStillMakes()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        // Left unfinished so that the test decides when the factory delivers, here only after the
        // load has been cancelled.
        var made = new TaskCompletionSource<TextResource>();
        CancellationToken factoryToken = default;
        catalog.RegisterFactory("slow", ct =>
        {
            // Kept to see whether cancelling the caller's token reaches the factory. The factory
            // does not act on it, like one that cannot stop half-way.
            factoryToken = ct;
            return made.Task;
        });
        var unloaded = new List<object>();
        catalog.Unloaded += (_, asset) => unloaded.Add(asset);

        using var cancel = new CancellationTokenSource();
        var load = catalog.LoadAsync<TextResource>("slow", cancel.Token);
        host.RunFrame();
        Assert.False(load.IsCompleted);

        cancel.Cancel();
        // With the only waiting load gone, nobody wants the result, so the factory's own token is
        // cancelled during Cancel.
        Assert.True(factoryToken.IsCancellationRequested);
        Assert.Equal(0, catalog.ReferenceCount("slow"));
        host.RunFrame();
        Assert.True(load.IsCanceled);

        var late = new TextResource("slow", "late");
        made.SetResult(late);
        host.RunFrame();
        // The late asset never reached a handle, so Unloaded is the only way for a listener to
        // free what it owns.
        Assert.Same(late, Assert.Single(unloaded));
        Assert.False(catalog.IsLoaded("slow"));
    }

    [Fact]
    public void AFailingFactoryFailsEveryWaitingLoadAndLeavesNoReference()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        var calls = 0;
        var slow = new TaskCompletionSource<TextResource>();
        // The type argument must be written out, because a lambda that only throws gives the
        // compiler no return type to infer it from.
        catalog.RegisterFactory<TextResource>("throws", _ =>
        {
            calls++;
            throw new InvalidOperationException("no way");
        });
        catalog.RegisterFactory("fails later", _ => slow.Task);

        var thrown = catalog.LoadAsync<TextResource>("throws");
        var first = catalog.LoadAsync<TextResource>("fails later");
        var second = catalog.LoadAsync<TextResource>("fails later");
        // The factory's exception does not escape from LoadAsync; it arrives through the task at
        // the next frame.
        Assert.False(thrown.IsCompleted);
        host.RunFrame();
        Assert.Equal("no way", Assert.IsType<InvalidOperationException>(thrown.Exception?.InnerException).Message);
        Assert.Equal(0, catalog.ReferenceCount("throws"));

        // Both loads wait on this one task, so a single failure must reach both and return both
        // references.
        slow.SetException(new IOException("disk"));
        host.RunFrames(2);
        Assert.IsType<IOException>(first.Exception?.InnerException);
        Assert.IsType<IOException>(second.Exception?.InnerException);
        Assert.Equal(0, catalog.ReferenceCount("fails later"));
        Assert.False(catalog.IsLoaded("fails later"));

        // A later load tries again.
        _ = catalog.LoadAsync<TextResource>("throws");
        host.RunFrame();
        // The failure was not remembered: the second load called the factory again.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AnAssetOfAnotherTypeIsNotFound()
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterFactory("text", _ => Task.FromResult(new TextResource("text", "x")));

        // The key exists, but its factory makes a TextResource. The mismatch is reported as not
        // found and leaves no reference behind.
        var load = host.Runtime.Assets.LoadAsync<Texture2D>("text");
        host.RunFrame();

        Assert.IsType<AssetNotFoundException>(load.Exception?.InnerException);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("text"));
    }

    [Fact]
    public void SpritesLoadByNameAndAnEmptyNameLoadsNothing()
    {
        using var host = new TestHost();
        var texture = new Texture2D(8, 8);
        // A 4 × 4 area at the corner of an 8 × 8 texture covers half of each side, hence the UV
        // size of 0.5 below.
        AssetsFacade.RegisterSprite("icons/star", () => new Sprite(texture, new(0, 0, 4, 4), name: "star"));

        var star = AssetsFacade.LoadSpriteAsync("icons/star");
        // Empty and null names mean that no sprite is wanted. They succeed with a null handle,
        // whereas an unknown name fails.
        var empty = AssetsFacade.LoadSpriteAsync(string.Empty);
        var none = AssetsFacade.LoadSpriteAsync(null);
        var unknown = AssetsFacade.LoadSpriteAsync("icons/none");
        Assert.False(empty.IsCompleted);
        host.RunFrame();

        Assert.Equal("star", Completed.Value(star)!.Asset.Name);
        Assert.Equal(new Engine.Mathematics.Rect(0, 0, 0.5f, 0.5f), Completed.Value(star)!.Asset.UvRect);
        Assert.Null(Completed.Value(empty));
        Assert.Null(Completed.Value(none));
        Assert.IsType<AssetNotFoundException>(unknown.Exception?.InnerException);
    }

    [Fact]
    public void CatalogueUpdatesReportNothing()
    {
        using var host = new TestHost();
        AssetsFacade.ClearCache();
        // No frame has run, so unlike asset loads these calls finish at once.
        Assert.Empty(Completed.Value(AssetsFacade.CheckForCatalogUpdatesAsync()));
        Assert.True(AssetsFacade.UpdateCatalogsAsync().IsCompletedSuccessfully);
    }

    [Fact]
    public void AThrowingUnloadListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        catalog.RegisterFactory("data", _ => Task.FromResult(new TextResource("data", "x")));
        var heard = 0;
        // Subscribed first on purpose. Invoking a multicast delegate directly stops at the first
        // exception, so the second listener is reached only if the catalog calls them one at a
        // time.
        catalog.Unloaded += (_, _) => throw new InvalidOperationException("listener");
        catalog.Unloaded += (_, _) => heard++;
        var load = catalog.LoadAsync<TextResource>("data");
        host.RunFrame();

        Completed.Value(load).Release();

        Assert.Equal(1, heard);
        Assert.Single(host.Log.At(LogLevel.Error));
    }
}
