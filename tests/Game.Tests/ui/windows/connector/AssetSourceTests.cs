/*
 * Checks asset sources that load by name, and the prefab element that shows an instance of what
 * such a source loads. Two templates, A and B, are registered for each test, and the host's
 * reference counts show who still holds them. The first tests compare sources and pair each load
 * with a release; the later ones give an element new sources, in order, overlapping, failing or
 * after its destruction. Loads need frames to finish, so tests run the host before they look at
 * the result.
 */
using Engine.Assets;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using PXM.LibraryConnector;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class AssetSourceTests : IDisposable
{
    private readonly TestHost host = new();

    public AssetSourceTests()
    {
        host.Runtime.Assets.RegisterTemplate("A.prefab", static () => new SceneObject("A"));
        host.Runtime.Assets.RegisterTemplate("B.prefab", static () => new SceneObject("B"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SourcesAreEqualByAddressAndKind()
    {
        Assert.Equal(new NameSpriteSource("icon"), new NameSpriteSource("icon"));
        Assert.Equal(new NameSpriteSource(null), new NameSpriteSource(null));
        // Addresses are compared with case, so "icon" and "Icon" are two sources.
        Assert.NotEqual(new NameSpriteSource("icon"), new NameSpriteSource("Icon"));
        // The same address is not enough; a sprite source and a prefab source differ in kind.
        Assert.False(new NameSpriteSource("icon").Equals(new NamePrefabSource("icon")));
        Assert.False(new NamePrefabSource("icon").Equals(null));
        // Equal sources must share a hash code, or they could not serve as keys in hashed
        // collections.
        Assert.Equal(new NamePrefabSource("x").GetHashCode(), new NamePrefabSource("x").GetHashCode());
    }

    /// <summary>
    /// The rows show how null is treated: the plain source turns it into an empty text, the sprite
    /// source hands it back as null, and the prefab source wraps it as an empty name.
    /// </summary>
    [Theory]
    [InlineData(null, true, "", null, "<prefab=>")]
    [InlineData("", true, "", "", "<prefab=>")]
    [InlineData("card", false, "card", "card", "<prefab=card>")]
    public void EmptinessAndDebugNames(string? name, bool empty, string plain, string? sprite, string prefab)
    {
        Assert.Equal(empty, new NameAssetSource<SceneObject>(name).IsEmpty);
        Assert.Equal(plain, new NameAssetSource<SceneObject>(name).DebugName);
        Assert.Equal(sprite, new NameSpriteSource(name).DebugName);
        Assert.Equal(prefab, new NamePrefabSource(name).DebugName);
    }

    [Fact]
    public void EachLoadIsGivenBackOnceThroughItsSource()
    {
        var source = new NamePrefabSource("A.prefab");
        var first = Run(source.LoadAsync());
        var second = Run(source.LoadAsync());
        // Both loads return the same template object, yet each takes a reference of its own, so
        // the count is two.
        Assert.Same(first, second);
        Assert.Equal(2, host.Runtime.Assets.ReferenceCount("A.prefab"));

        source.Release(first);
        source.Release(second);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("A.prefab"));

        // A release without a load of its own is reported, and takes nothing from others.
        var other = Run(new NamePrefabSource("A.prefab").LoadAsync());
        // The first source has already given back its two loads, so a third release is refused and
        // the count stays at the one held by the other source.
        source.Release(other);
        Assert.Equal(1, host.Runtime.Assets.ReferenceCount("A.prefab"));
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("NameAssetSource.Release: <prefab=A.prefab> holds no reference", StringComparison.Ordinal));
    }

    [Fact]
    public void AnElementShowsOneInstanceAndChangesItOnlyForANewSource()
    {
        var element = new SceneObject("Element").AddComponent<PrefabElement>();
        var changes = 0;
        element.instanceChanged.AddListener(() => changes++);

        element.Setup(new NamePrefabSource("A.prefab"));
        host.RunUntil(() => element.CurrentInstance is not null, 5);
        var shown = element.CurrentInstance!;
        Assert.Same(element.Transform, shown.Transform.Parent);
        Assert.Equal(1, changes);

        // An equal source keeps the shown instance. Three frames give a mistaken reload time to
        // appear, either as a new instance or as a second reference.
        element.Setup(new NamePrefabSource("A.prefab"));
        host.RunFrames(3);
        Assert.Same(shown, element.CurrentInstance);
        Assert.Equal(1, host.Runtime.Assets.ReferenceCount("A.prefab"));

        // Null clears the element within the call itself: no frame runs before the checks, and the
        // removal counts as the second change.
        element.Setup(null);
        Assert.Null(element.CurrentInstance);
        Assert.Equal(2, changes);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("A.prefab"));
    }

    [Fact]
    public void AnOvertakenLoadIsGivenBackAndOnlyTheLastSourceShows()
    {
        var element = new SceneObject("Element").AddComponent<PrefabElement>();
        var changes = 0;
        element.instanceChanged.AddListener(() => changes++);

        element.Setup(new NamePrefabSource("A.prefab"));
        // The second source is set before any frame runs, so the load of A may still be under way
        // when B takes its place.
        element.Setup(new NamePrefabSource("B.prefab"));
        host.RunUntil(() => element.CurrentInstance is not null, 5);
        host.RunFrames(2);

        Assert.StartsWith("B", element.CurrentInstance!.Name, StringComparison.Ordinal);
        // One change means that A was not shown on the way to B.
        Assert.Equal(1, changes);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("A.prefab"));
        Assert.Equal(1, host.Runtime.Assets.ReferenceCount("B.prefab"));
    }

    [Fact]
    public void AnElementDestroyedWhileLoadingGivesTheTemplateBack()
    {
        var element = new SceneObject("Element").AddComponent<PrefabElement>();
        element.Setup(new NamePrefabSource("A.prefab"));
        // The element dies before a frame has run, so the load ends with nobody to show it and its
        // reference must still be returned.
        EngineObject.DestroyImmediate(element.SceneObject);
        host.RunFrames(3);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("A.prefab"));
    }

    [Fact]
    public void AFailedLoadLeavesTheElementEmptyAndHoldingNothing()
    {
        var element = new SceneObject("Element").AddComponent<PrefabElement>();
        // No template has this address. The error must end in the log and not come out of Setup or
        // the frame loop.
        element.Setup(new NamePrefabSource("Missing.prefab"));
        host.RunFrames(3);
        Assert.Null(element.CurrentInstance);
        Assert.Contains(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void An_element_set_up_under_a_context_that_nobody_drains_still_shows_its_instance()
    {
        var element = new SceneObject("Element").AddComponent<PrefabElement>();
        var caller = new UndrainedContext();
        // Setup runs while the context exists, which is disposed before the first frame. The
        // instance can then appear only if the load resumes without it.
        element.Setup(new NamePrefabSource("A.prefab"));
        caller.Dispose();

        host.RunUntil(() => element.CurrentInstance is not null, 10);
        Assert.StartsWith("A", element.CurrentInstance!.Name, StringComparison.Ordinal);
        Assert.Equal(0, caller.Posts);
    }

    /// <summary>
    /// Drives a load to its end for at most five frames and unwraps the result, so a test can use
    /// it like a plain call.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        host.RunUntil(() => task.IsCompleted, 5);
        return Completed.Result(task);
    }
}
