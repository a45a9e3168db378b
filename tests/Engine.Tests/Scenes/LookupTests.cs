/*
 * Checks how objects and components are found, walked and kept, and what is left of them after
 * destruction. The lookup tests build small trees with inactive branches and compare default
 * results with those that include inactive objects. The walk test changes the tree from inside the
 * visitor, and the scene test unloads a scene around an object that was kept. Expected lists are
 * in depth-first order, so the order in which children are created matters.
 */
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class LookupTests
{
    [Fact]
    public void GetComponentFindsTheFirstMatchIncludingDisabledAndInterfaces()
    {
        using var host = new TestHost();
        var obj = new SceneObject("o");
        var first = obj.AddComponent(new Probe([], "1") { Enabled = false });
        obj.AddComponent(new Probe([], "2"));
        var marked = obj.AddComponent<Marked>();

        Assert.Same(first, obj.GetComponent<Probe>());
        // The lookup accepts an interface, so callers can search by role without knowing the
        // script type.
        Assert.Same(marked, obj.GetComponent<IMarker>());
        Assert.Equal(["1", "2"], obj.GetComponents<Probe>().Select(p => p.Label));
        Assert.Null(obj.GetComponent<Quiet>());
        Assert.False(obj.TryGetComponent<Quiet>(out _));
    }

    [Fact]
    public void ChildrenLookupsSkipInactiveObjectsUnlessAsked()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var off = new SceneObject("off", root, active: false);
        // Deep is switched on itself but sits below an inactive parent, so default lookups must
        // skip it as well.
        var deep = new SceneObject("deep", off);
        var on = new SceneObject("on", root);
        deep.AddComponent(new Probe([], "deep"));
        on.AddComponent(new Probe([], "on"));
        off.Tag = "Prey";
        on.Tag = "Prey";

        Assert.Equal("on", root.GetComponentInChildren<Probe>()!.Label);
        // Off was created before on, so its branch is searched first and deep wins once inactive
        // objects count.
        Assert.Equal("deep", root.GetComponentInChildren<Probe>(includeInactive: true)!.Label);
        Assert.Equal(["on"], root.GetComponentsInChildren<Probe>().Select(p => p.Label));
        Assert.Equal(["deep", "on"], root.GetComponentsInChildren<Probe>(true).Select(p => p.Label));
        Assert.Equal(["on"], host.Runtime.Scenes.FindAll<Probe>().Select(p => p.Label));
        Assert.Equal(["deep", "on"], host.Runtime.Scenes.FindAll<Probe>(includeInactive: true).Select(p => p.Label));
        Assert.Same(on, host.Runtime.Scenes.FindWithTag("Prey"));
        Assert.Equal([on], host.Runtime.Scenes.FindAllWithTag("Prey"));
        // The search by name finds deep although it is inactive, unlike the tag searches above,
        // which skip off.
        Assert.Same(deep, host.Runtime.Scenes.FindDepthFirst("deep"));
        Assert.Null(deep.GetComponentInParent<Marked>(includeInactive: true));
        var rootMarker = root.AddComponent<Marked>();
        var offMarker = off.AddComponent<Marked>();
        // The nearer marker sits on the inactive off, so the default search passes over it and
        // goes on up to the root; including inactive objects returns the nearer one.
        Assert.Same(rootMarker, deep.GetComponentInParent<Marked>());
        Assert.Same(offMarker, deep.GetComponentInParent<Marked>(includeInactive: true));
    }

    [Fact]
    public void AWalkIsPreOrderComponentsBeforeChildrenAndSurvivesDestroysMidWalk()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var a1 = new SceneObject("a1", a);
        var b = new SceneObject("b", root);
        var c = new SceneObject("c", root);
        var hidden = new SceneObject("hidden", root, active: false);
        root.AddComponent<Marked>();
        a1.AddComponent<Marked>();
        c.AddComponent<Marked>();

        var visited = new List<string>();
        Hierarchy.Walk(root, includeInactive: false, o =>
        {
            visited.Add(o.Name);
            // Changes the tree in the middle of the walk: b is a sibling still to come, a1 a child
            // of the current object, and late a new child of the root. The destroyed two must be
            // skipped, and late is not visited until the next walk.
            if (o == a)
            {
                EngineObject.DestroyImmediate(b);
                EngineObject.DestroyImmediate(a1);
                _ = new SceneObject("late", root);
            }
        });
        Assert.Equal(["root", "a", "c"], visited);

        var markers = new List<string>();
        Hierarchy.Walk<IMarker>(root, includeInactive: true, m => markers.Add(((Component)m).SceneObject.Name));
        // The marker of a1 went with its object, which leaves the root and c even with inactive
        // objects included.
        Assert.Equal(["root", "c"], markers);

        var all = new List<string>();
        Hierarchy.Walk(root, includeInactive: true, o => all.Add(o.Name));
        Assert.Equal(["root", "a", "c", "hidden", "late"], all);
    }

    [Fact]
    public void DestroyedObjectsThrowAndOrNullGivesNull()
    {
        using var host = new TestHost();
        var obj = new SceneObject("gone");
        var probe = obj.AddComponent(new Probe([], "p"));
        EngineObject.DestroyImmediate(obj);

        var failure = Assert.Throws<ObjectDestroyedException>(() => obj.GetComponent<Probe>());
        Assert.Contains("'gone'", failure.Message);
        Assert.Throws<ObjectDestroyedException>(() => probe.SceneObject);
        Assert.Throws<ObjectDestroyedException>(() => obj.SetActive(false));
        Assert.Null(obj.OrNull());
        Assert.Null(probe.OrNull());
        // The name stays readable after destruction, which lets the exception message above say
        // which object was meant.
        Assert.Equal("gone", obj.Name);
    }

    [Fact]
    public void KeptObjectsSurviveUnloadingTheirScene()
    {
        using var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        var first = scenes.ActiveScene;
        var kept = new SceneObject("music");
        var child = new SceneObject("child", kept);
        var dropped = new SceneObject("level");
        // Moves the object with its whole subtree to the persistent scene, as the check on
        // child.Scene confirms.
        scenes.KeepAcrossScenes(kept);
        var next = scenes.CreateScene("Next");
        scenes.SetActiveScene(next);

        scenes.UnloadScene(first);
        // Unloading destroys the scene's objects at the end of the frame, so dropped is still
        // alive right after the call.
        Assert.True(dropped.IsAlive);
        host.RunFrame();

        Assert.False(dropped.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Same(scenes.PersistentScene, child.Scene);
        Assert.False(first.IsLoaded);
        Assert.DoesNotContain(first, scenes.LoadedScenes);
        Assert.Same(next, new SceneObject("fresh").Scene);
    }

    [Fact]
    public void LayerMasksSkipUnknownLayers()
    {
        using var host = new TestHost();
        var layers = host.Runtime.Scenes.Layers;
        layers.Define(8, "Prey");
        var mask = LayerMask.FromLayers(layers.NameToLayer("Prey"), layers.NameToLayer("Missing"), 0);
        // Layers 8 and 0 give 256 + 1 = 257; the unknown name adds no bit.
        Assert.Equal((1 << 8) | 1, mask.Value);
        Assert.True(mask.Contains(8));
        Assert.False(mask.Contains(5));
        // Each layer takes one bit, and 32 bits hold layers 0 to 31, so 32 is the first number
        // past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("o").Layer = 32);
    }
}
