/*
 * Covers templates: scene objects built by a registered recipe, kept inactive under a templates
 * root and cloned for each instance. Each test makes its own TestHost, registers recipes, starts
 * loads and then runs frames, because the requests finish only as frames run. Loads and instances
 * each hold a reference to the template, and giving back the last one destroys it. The tests
 * follow those counts through release, destruction, cancellation and failure, and check that
 * nothing is left behind in the scene.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tests.Scenes;
using AssetsFacade = Engine.Assets.Assets;

namespace Engine.Tests.Assets;

public class AssetTemplateTests
{
    [Fact]
    public void ATemplateIsBuiltOnceInactiveUnderTheTemplatesRootAndDestroyedByTheLastRelease()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        var trail = new List<string>();
        var builds = 0;
        catalog.RegisterTemplate("Popup.prefab", () =>
        {
            builds++;
            var root = new SceneObject("Popup");
            root.AddComponent(new Probe(trail, "popup"));
            _ = new SceneObject("Title", root);
            return root;
        });

        var first = catalog.LoadAsync<SceneObject>("Popup.prefab");
        // Asked for before any frame has run, so the recipe must be shared by two pending loads
        // and not only by a finished one.
        var second = catalog.LoadAsync<SceneObject>("Popup.prefab");
        host.RunFrames(2);

        var template = Completed.Value(first).Asset;
        Assert.Same(template, Completed.Value(second).Asset);
        Assert.Equal(1, builds);
        Assert.Same(host.Runtime.Scenes.Templates.Transform, template.Transform.Parent);
        Assert.True(template.Scene.IsPersistent);
        Assert.False(template.ActiveInHierarchy);
        Assert.DoesNotContain(template, host.Runtime.Scenes.ActiveScene.RootObjects);
        // The probe would write here if it got a callback. Adding it to the root and parking the
        // template must not wake it.
        Assert.Empty(trail);

        // Each load has its own handle and its own reference: the count goes from 2 to 1 here and
        // the template lives, then to 0 below, which destroys it at once without a frame.
        Completed.Value(first).Release();
        Assert.True(template.IsAlive);
        Completed.Value(second).Release();
        Assert.False(template.IsAlive);
        Assert.Equal(0, host.Runtime.Scenes.Templates.Transform.ChildCount);
        // Still empty after destruction, so the probe logged nothing over the template's whole
        // life.
        Assert.Empty(trail);
    }

    [Fact]
    public async Task AnInstanceIsAnActiveCloneThatHoldsTheTemplateUntilReleased()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        // One log for the template and its clones, so the counts below cover whichever of them
        // woke up or was destroyed.
        var trail = new Tracer.Log();
        var builds = 0;
        catalog.RegisterTemplate("Enemy", () =>
        {
            builds++;
            var root = new SceneObject("Enemy");
            root.Transform.LocalPosition = new Vector3(1, 2, 3);
            root.AddComponent(new Tracer { log = trail, label = "enemy" });
            _ = new SceneObject("Head", root);
            return root;
        });
        var parent = new SceneObject("World");
        // The offset tells the two parenting modes apart. With the local position kept, the clone
        // stands at (11, 2, 3) in the world; with the world position kept, it stays at (1, 2, 3).
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var keepLocal = catalog.InstantiateAsync("Enemy", parent);
        var keepWorld = catalog.InstantiateAsync("Enemy", parent, worldPositionStays: true);
        // No parent is given, so this clone must become a root object of the active scene. The
        // call goes through the static facade, which has to reach the same catalog for the shared
        // counts below to add up.
        var asRoot = AssetsFacade.InstantiateAsync("Enemy");
        Assert.False(keepLocal.IsCompleted);
        host.RunUntil(() => keepLocal.IsCompleted && keepWorld.IsCompleted && asRoot.IsCompleted);
        var local = await keepLocal;
        var world = await keepWorld;
        var root = await asRoot;

        Assert.Equal(1, builds);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 3), world.Transform.Position);
        Assert.Equal("Head", local.Transform.GetChild(0).Name);
        Assert.Null(root.Transform.Parent);
        Assert.Contains(root, host.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.True(local.ActiveInHierarchy && world.ActiveInHierarchy && root.ActiveInHierarchy);

        // The three instances woke up; the template never did.
        Assert.Equal(3, trail.Entries.Count(t => t == "enemy.OnCreate"));
        // One reference for each instance and none for the template itself, which is why releasing
        // the instances is enough to unload it.
        Assert.Equal(3, catalog.ReferenceCount("Enemy"));
        Assert.Equal(3, catalog.InstanceCount);

        Assert.True(catalog.ReleaseInstance(local));
        // The first release already took the instance off the catalog's books, so a repeat returns
        // false and cannot lower the count twice, even though the object is still alive. The
        // parent was never an instance and is refused in the same way.
        Assert.False(catalog.ReleaseInstance(local));
        Assert.False(catalog.ReleaseInstance(parent));
        Assert.True(AssetsFacade.ReleaseInstance(world));
        // Release only schedules the destruction; the object remains usable until the frame has
        // run.
        Assert.True(local.IsAlive);
        host.RunFrame();
        Assert.False(local.IsAlive);
        Assert.True(parent.IsAlive);
        // Three instances less the two released leaves the one held by root.
        Assert.Equal(1, catalog.ReferenceCount("Enemy"));

        // An instance destroyed by other means gives its reference back at the end of the frame.
        EngineObject.Destroy(root);
        host.RunFrame();
        Assert.Equal(0, catalog.ReferenceCount("Enemy"));
        Assert.Equal(0, catalog.InstanceCount);
        Assert.False(catalog.IsLoaded("Enemy"));
        // Three again, not four: the template was unloaded too, but it never woke and so logs no
        // destruction.
        Assert.Equal(3, trail.Entries.Count(t => t == "enemy.OnDestroy"));
    }

    [Fact]
    public void ABuildThatThrowsFailsTheLoadAndLeavesNothingUnderTheTemplatesRoot()
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterTemplate("Broken", () =>
        {
            // Created before the throw, so a half-built object exists when the recipe fails. It
            // must be cleaned up, both under the templates root and in the active scene.
            _ = new SceneObject("Half");
            throw new InvalidOperationException("recipe bug");
        });

        var load = host.Runtime.Assets.InstantiateAsync("Broken");
        host.RunFrames(2);

        // The task wraps the failure in an AggregateException, so the recipe's own exception is
        // the inner one.
        Assert.Equal("recipe bug", Assert.IsType<InvalidOperationException>(load.Exception?.InnerException).Message);
        Assert.Equal(0, host.Runtime.Scenes.Templates.Transform.ChildCount);
        Assert.Empty(host.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal(0, host.Runtime.Assets.ReferenceCount("Broken"));
    }

    [Fact]
    public void TheFinisherSeesEachTemplateOnceBeforeItsFirstCopyAndItsThrowFailsTheLoadLikeTheBuild()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        var finished = new List<string>();
        // Runs on the template and not on the copies: a child added here is cloned into each
        // instance. Recording the name before the throw lets the test see that the failing
        // template was visited too.
        catalog.TemplateFinisher = root =>
        {
            finished.Add(root.Name);
            if (root.Name == "Broken")
            {
                throw new InvalidOperationException("finisher bug");
            }

            _ = new SceneObject("Added", root);
        };
        catalog.RegisterTemplate("Card", static () => new SceneObject("Card"));
        catalog.RegisterTemplate("Broken", static () => new SceneObject("Broken"));

        var first = catalog.InstantiateAsync("Card");
        var second = catalog.InstantiateAsync("Card");
        var broken = catalog.InstantiateAsync("Broken");
        host.RunFrames(2);

        // Two Card instances but a single entry, since the finisher runs once for each build.
        Assert.Equal(["Card", "Broken"], finished);
        Assert.All([Completed.Value(first), Completed.Value(second)], copy => Assert.Equal("Added", copy.Transform.GetChild(0).Owner!.Name));
        Assert.Equal("finisher bug", Assert.IsType<InvalidOperationException>(broken.Exception?.InnerException).Message);
        // Only the Card template remains, held by its two copies. Broken was built, but the
        // finisher's throw removed it just as a failing recipe would.
        Assert.Equal(1, host.Runtime.Scenes.Templates.Transform.ChildCount);
        Assert.Equal(0, catalog.ReferenceCount("Broken"));
    }

    [Fact]
    public void InstantiatingAnUnknownKeyFailsAndCancellingGivesTheReferenceBack()
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterTemplate("Box", () => new SceneObject("Box"));
        using var cancel = new CancellationTokenSource();

        var unknown = host.Runtime.Assets.InstantiateAsync("Nope");
        var cancelled = host.Runtime.Assets.InstantiateAsync("Box", cancellationToken: cancel.Token);
        // Cancelled before the first frame, while the request is still pending. The reference it
        // may have taken must be returned, or Box would stay loaded with no instance to release
        // it.
        cancel.Cancel();
        host.RunFrames(2);

        Assert.IsType<AssetNotFoundException>(unknown.Exception?.InnerException);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(0, host.Runtime.Assets.InstanceCount);
        Assert.False(host.Runtime.Assets.IsLoaded("Box"));
        Assert.Empty(host.Runtime.Scenes.ActiveScene.RootObjects);
    }
}
