/*
 * Pins down when and in which order scripts get their callbacks, from creation through ticking to
 * destruction. Most tests attach Probe scripts that write to a shared trail, run frames by hand
 * through TestHost and compare the whole trail, so an extra, missing or reordered callback fails
 * them. Adding a component or switching an object on calls back at once, while Destroy waits for
 * the end of the frame. Trails are cleared between steps where only the later callbacks matter.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void AComponentOnAnActiveObjectIsCreatedAndEnabledInsideAddAndStartsInTheNextUpdate()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var obj = new SceneObject("hero");
        obj.AddComponent(new Probe(trail, "a"));
        Assert.Equal(["a.OnCreate", "a.OnEnable"], trail);

        host.RunFrames(2);

        Assert.Equal(["a.OnCreate", "a.OnEnable", "a.OnStart", "a.OnUpdate", "a.OnLateUpdate", "a.OnUpdate", "a.OnLateUpdate"], trail);
    }

    [Fact]
    public void InactiveParentsHoldBackCreateUntilActivationWhichWalksPreOrder()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var root = new SceneObject("root", active: false);
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        var sibling = new SceneObject("sibling", root);
        root.AddComponent(new Probe(trail, "root1"));
        root.AddComponent(new Probe(trail, "root2"));
        child.AddComponent(new Probe(trail, "child"));
        grandchild.AddComponent(new Probe(trail, "grandchild"));
        sibling.AddComponent(new Probe(trail, "sibling"));
        host.RunFrame();
        Assert.Empty(trail);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also needs every ancestor
        // to be on; only the second one holds back OnCreate.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        // Each component gets OnCreate and OnEnable as a pair before the next one is touched, and
        // the grandchild comes before the sibling because a branch is finished before the next
        // begins.
        Assert.Equal(
            ["root1.OnCreate", "root1.OnEnable", "root2.OnCreate", "root2.OnEnable", "child.OnCreate", "child.OnEnable",
             "grandchild.OnCreate", "grandchild.OnEnable", "sibling.OnCreate", "sibling.OnEnable"],
            trail);

        trail.Clear();
        root.SetActive(false);
        // Switching off walks in the same pre-order, not in reverse, so parents are disabled
        // before their children.
        Assert.Equal(["root1.OnDisable", "root2.OnDisable", "child.OnDisable", "grandchild.OnDisable", "sibling.OnDisable"], trail);

        // Created once: a second activation only enables.
        trail.Clear();
        // The child is already inactive through its root, so this writes nothing to the trail, but
        // it keeps the child and its grandchild out of the activation that follows.
        child.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["root1.OnEnable", "root2.OnEnable", "sibling.OnEnable"], trail);
    }

    [Fact]
    public void TemplatesNeverGetCreateAndDestroyingThemRunsNoDestroy()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var template = new SceneObject("enemy", host.Runtime.Scenes.Templates);
        template.AddComponent(new Probe(trail, "t"));
        host.RunFrames(3);
        // Takes effect at the end of the next frame, hence the RunFrame before the asserts. The
        // trail stays empty because a script that never got OnCreate gets no OnDestroy either.
        EngineObject.Destroy(template);
        host.RunFrame();

        Assert.Empty(trail);
        Assert.False(template.IsAlive);
        Assert.Same(host.Runtime.Scenes.PersistentScene, host.Runtime.Scenes.Templates.Scene);
    }

    [Fact]
    public void EnablingInsideOnCreateEnablesOnce()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var obj = new SceneObject("o");
        // A disabled component still gets OnCreate. Enabling itself in there could yield one
        // OnEnable from the setter and another from the step after creation; the trail must show
        // just one.
        var probe = new Probe(trail, "p") { Enabled = false, OnCreateDoes = p => p.Enabled = true };
        obj.AddComponent(probe);
        host.RunFrame();

        Assert.Equal(["p.OnCreate", "p.OnEnable", "p.OnStart", "p.OnUpdate", "p.OnLateUpdate"], trail);
    }

    [Fact]
    public void ActivatingAChildInsideOnCreateCreatesItInTheSameWalk()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var root = new SceneObject("root", active: false);
        var child = new SceneObject("child", root, active: false);
        child.AddComponent(new Probe(trail, "child"));
        root.AddComponent(new Probe(trail, "root") { OnCreateDoes = _ => child.SetActive(true) });

        root.SetActive(true);

        // The child's pair is nested inside root.OnCreate and therefore precedes root.OnEnable.
        // The walk reaches the child afterwards and must not create it a second time.
        Assert.Equal(["root.OnCreate", "child.OnCreate", "child.OnEnable", "root.OnEnable"], trail);
    }

    [Fact]
    public void AnObjectDestroyedInOnUpdateStaysUsableUntilEndOfFrame()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var victim = new SceneObject("victim");
        var child = new SceneObject("child", victim);
        var killer = new SceneObject("killer");
        killer.AddComponent(new Probe(trail, "killer")
        {
            OnUpdateDoes = _ =>
            {
                // The first frame only gets the OnStart calls out of the way; the destroy happens
                // in the second, whose trail is the one compared.
                if (host.Runtime.Clock.FrameCount == 2)
                {
                    EngineObject.Destroy(victim);
                }
            },
        });
        victim.AddComponent(new Probe(trail, "victim"));
        child.AddComponent(new PhaseProbe(trail, host.Runtime.Loop));
        var lateChecks = new List<bool>();
        // Runs in both frames, which gives the two true values below. In frame 2 it reads the
        // victim after Destroy was called. In the third frame IsAlive is false and short-circuits,
        // so the Transform getter, which would throw, is not reached.
        using var check = host.Runtime.Loop.Register(Engine.Tasks.FramePhase.LateUpdate, () =>
            lateChecks.Add(victim.IsAlive && victim.Transform.Position == System.Numerics.Vector3.Zero));
        host.RunFrame();
        trail.Clear();

        host.RunFrame();

        // The victim still gets its update and late update after being destroyed. At the end of
        // the frame the whole tree is disabled first, parent before child, and only then does
        // OnDestroy run in the same order.
        Assert.Equal(
            ["killer.OnUpdate", "victim.OnUpdate", "killer.OnLateUpdate", "victim.OnLateUpdate",
             "victim.OnDisable", "OnDisable in EndOfFrame", "victim.OnDestroy", "OnDestroy in EndOfFrame"],
            trail);
        Assert.Equal([true, true], lateChecks);
        Assert.False(victim.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Throws<ObjectDestroyedException>(() => victim.Transform);
        Assert.Null(victim.OrNull());
        Assert.DoesNotContain(victim, host.Runtime.Scenes.ActiveScene.RootObjects);

        trail.Clear();
        host.RunFrame();
        Assert.Equal(["killer.OnUpdate", "killer.OnLateUpdate"], trail);
    }

    [Fact]
    public void ADelayedDestroyWaitsForScaledTime()
    {
        using var host = new TestHost();
        var obj = new SceneObject("o");
        // Game time adds up to 0.5 after two frames, then 0.625 and 0.75 at half speed. These sums
        // are exact in binary, so the due time is met in the fourth frame without rounding
        // trouble.
        EngineObject.Destroy(obj, 0.75f);
        host.RunFrames(2, 0.25);
        Assert.True(obj.IsAlive);

        // At half speed the remaining quarter second of game time takes two frames.
        host.Runtime.Clock.TimeScale = 0.5f;
        host.RunFrame(0.25);
        Assert.True(obj.IsAlive);
        host.RunFrame(0.25);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void DestroyImmediateInsideAPhaseSkipsTheVictimAtOnce()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var victim = new SceneObject("victim");
        var first = new SceneObject("first");
        first.AddComponent(new EarlyProbe(trail, "first") { OnUpdateDoes = _ => EngineObject.DestroyImmediate(victim) });
        victim.AddComponent(new Probe(trail, "victim"));
        trail.Clear();

        host.RunFrame();

        // Both scripts start before any update, so the victim still gets OnStart. Its OnDisable
        // and OnDestroy then run inside first.OnUpdate, and it gets neither OnUpdate nor
        // OnLateUpdate.
        Assert.Equal(["first.OnStart", "victim.OnStart", "first.OnUpdate", "victim.OnDisable", "victim.OnDestroy", "first.OnLateUpdate"], trail);
    }

    [Fact]
    public void WhatIsEnabledMidPhaseStartsAndTicksAtTheNextOccurrence()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var spawner = new SceneObject("spawner");
        spawner.AddComponent(new Probe(trail, "spawner")
        {
            OnUpdateDoes = _ =>
            {
                // Limits spawning to the first of the two frames, so the second shows how one
                // newcomer is picked up.
                if (host.Runtime.Clock.FrameCount == 1)
                {
                    new SceneObject("spawned").AddComponent(new Probe(trail, "spawned"));
                }
            },
        });
        trail.Clear();

        host.RunFrames(2);

        // The newcomer appears during Update, too late for that frame's start and update but in
        // time for its late update. Its first OnLateUpdate therefore comes before its OnStart,
        // which waits for the next frame.
        Assert.Equal(
            ["spawner.OnStart", "spawner.OnUpdate", "spawned.OnCreate", "spawned.OnEnable", "spawner.OnLateUpdate", "spawned.OnLateUpdate",
             "spawned.OnStart", "spawner.OnUpdate", "spawned.OnUpdate", "spawner.OnLateUpdate", "spawned.OnLateUpdate"],
            trail);
    }

    [Fact]
    public void CallbacksRunByExecutionOrderThenEnableOrder()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var obj = new SceneObject("o");
        // Added in an order that differs from the expected one: late has order 10 and early -10,
        // so only the two plain probes fall back on the order in which they were enabled.
        obj.AddComponent(new LateProbe(trail, "late"));
        obj.AddComponent(new Probe(trail, "plain1"));
        obj.AddComponent(new EarlyProbe(trail, "early"));
        obj.AddComponent(new Probe(trail, "plain2"));
        host.RunFrame();
        trail.Clear();

        host.RunFrame();

        // OnLateUpdate does not end with "OnUpdate", so the filter keeps the update entries alone.
        Assert.Equal(["early.OnUpdate", "plain1.OnUpdate", "plain2.OnUpdate", "late.OnUpdate"], trail.Where(t => t.EndsWith("OnUpdate")));
    }

    [Fact]
    public void OnlyTypesOverridingAPerFrameCallbackAreTicked()
    {
        using var host = new TestHost();
        var obj = new SceneObject("o");
        obj.AddComponent<Quiet>();
        obj.AddComponent<Marked>();
        // Quiet overrides only OnEnable and Marked overrides nothing, so neither is registered for
        // updates; the Probe added next raises the count to 1.
        Assert.Equal(0, host.Runtime.Scenes.UpdateCount);
        obj.AddComponent(new Probe([], "p"));
        Assert.Equal(1, host.Runtime.Scenes.UpdateCount);
    }

    [Fact]
    public void DisablingAComponentStopsItsTicksAndReEnablingDoesNotStartItAgain()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var probe = new SceneObject("o").AddComponent(new Probe(trail, "p"));
        host.RunFrame();
        probe.Enabled = false;
        host.RunFrame();
        probe.Enabled = true;
        host.RunFrame();

        // The middle frame leaves no entry, and enabling again brings only OnEnable, without a
        // second OnCreate or OnStart.
        Assert.Equal(
            ["p.OnCreate", "p.OnEnable", "p.OnStart", "p.OnUpdate", "p.OnLateUpdate", "p.OnDisable", "p.OnEnable", "p.OnUpdate", "p.OnLateUpdate"],
            trail);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedWithTheObjectAndCallbackAndOthersRun()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        // An EarlyProbe runs ahead of the plain one, so good.OnUpdate in the trail proves that the
        // loop went on after the exception.
        new SceneObject("broken").AddComponent(new EarlyProbe(trail, "bad") { OnUpdateDoes = _ => throw new InvalidOperationException("oops") });
        new SceneObject("fine").AddComponent(new Probe(trail, "good"));

        host.RunFrame();

        Assert.Contains("good.OnUpdate", trail);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        // OnUpdate is inherited from Probe, yet the message must name the concrete type of the
        // script.
        Assert.Contains("EarlyProbe.OnUpdate", error.Message);
        Assert.Contains("'broken'", error.Message);
    }

    [Fact]
    public void DestroyingAComponentAloneLeavesTheObject()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var obj = new SceneObject("o");
        var probe = obj.AddComponent(new Probe(trail, "p"));
        EngineObject.Destroy(probe);
        // Destroy is deferred, so the component can still be found and gets the coming frame's
        // callbacks before it goes.
        Assert.Same(probe, obj.GetComponent<Probe>());
        host.RunFrame();

        Assert.Null(obj.GetComponent<Probe>());
        Assert.True(obj.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Equal(["p.OnCreate", "p.OnEnable", "p.OnStart", "p.OnUpdate", "p.OnLateUpdate", "p.OnDisable", "p.OnDestroy"], trail);
        // The transform cannot be removed on its own; the request is refused at the call, not at
        // the end of the frame.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(obj.Transform));
    }

    [Fact]
    public void InstanceIdsIncreaseAndAreNeverReused()
    {
        using var host = new TestHost();
        var a = new SceneObject("a");
        EngineObject.DestroyImmediate(a);
        var b = new SceneObject("b");
        Assert.True(b.InstanceId > a.InstanceId);
        // The transform is an engine object in its own right and has an id separate from its
        // owner's.
        Assert.NotEqual(b.InstanceId, b.Transform.InstanceId);
    }
}
