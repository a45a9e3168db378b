/*
 * Tests helpers on scene objects, transforms and collections by building small hierarchies in a
 * TestHost. Child search and component lookup are checked for order as well as content, the delay
 * helper is compared on real and scaled time, and the private Path helper turns a found transform
 * into a readable path for the assertions.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public class SceneExtensionTests
{
    /// <summary>
    /// The tree is root with children a and b; a holds x (with a "deep") and "Target", b holds its
    /// own "deep" and "Target". With case respected "target" matches nothing and gives null; with
    /// case ignored it finds a's "Target", not b's.
    /// </summary>
    [Theory]
    [InlineData("Target", true, "root/a/Target")]
    [InlineData("target", false, "root/a/Target")]
    [InlineData("target", true, null)]
    [InlineData("deep", true, "root/a/x/deep")]
    [InlineData("b", true, "root/b")]
    public void FindChildSearchesDepthFirstChildBeforeItsDescendants(string name, bool caseSensitive, string? expected)
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var x = new SceneObject("x", a);
        _ = new SceneObject("deep", x);
        _ = new SceneObject("Target", a);
        var b = new SceneObject("b", root);
        _ = new SceneObject("deep", b);
        _ = new SceneObject("Target", b);

        // The whole subtree of a is searched before b: a's grandchild "deep" wins over b's child of that name.
        Assert.Equal(expected, Path(root.Transform.FindChildRecursively(name, caseSensitive)));
    }

    [Fact]
    public void ComponentsInChildrenAllIncludeInactiveChildrenAfterTheParent()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root, active: false);
        var first = root.AddComponent<Marker>();
        var inactive = child.AddComponent<Marker>();
        var second = root.AddComponent<Marker>();
        var sequence = root.GetComponentsInChildrenAll<Marker>();
        // Root's two markers come first in the order they were added. The inactive child's marker
        // follows, although it was added between them.
        Assert.Equal([first, second, inactive], sequence);
        // Reads the same result again, so it must survive being enumerated more than once.
        Assert.Equal([first, second, inactive], sequence);
        // With two markers present the first is returned and none is added; the child has no
        // Other, so there one is created.
        Assert.Same(first, root.GetOrAddComponent<Marker>());
        Assert.NotNull(child.GetOrAddComponent<Other>());
    }

    [Fact]
    public void RealTimeDelayFiresWhenTheGameIsPaused()
    {
        using var host = new TestHost();
        // A time scale of zero stops game time, so in the one second run below only the real-time
        // delay of 0.5 s can elapse.
        host.Runtime.Clock.TimeScale = 0;
        var fired = new List<string>();
        _ = ExtensionMethods.DelayedRoutine(() => fired.Add("real"), 0.5f, isRealTime: true);
        _ = ExtensionMethods.DelayedRoutine(() => fired.Add("scaled"), 0.5f, isRealTime: false);
        host.RunFor(1, 0.1);
        Assert.Equal(["real"], fired);
    }

    [Fact]
    public void UiPositionIsSetInTheParentsSpace()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("child", parent);
        // The given position is in world space: with the parent at x = 10, a world x of 12 becomes
        // a local x of 2.
        child.Transform.SetUIPosition(new Vector3(12, 1, 0));
        Assert.Equal(new Vector3(2, 1, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void RandomElementOfAnEmptyCollectionFails()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().RandomElem());
        // With a single element the random choice has only one outcome.
        Assert.Equal(7, new[] { 7 }.RandomElem());
    }

    /// <summary>
    /// Gives the names from the root down to the transform, joined by slashes, or null when nothing
    /// was found.
    /// </summary>
    private static string? Path(Transform? transform)
    {
        if (transform is null)
        {
            return null;
        }

        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            // The walk goes upwards, so each name is put in front of those already collected.
            names.Insert(0, t.Name);
        }

        return string.Join('/', names);
    }

    private sealed class Marker : ScriptComponent
    {
    }

    private sealed class Other : ScriptComponent
    {
    }
}
