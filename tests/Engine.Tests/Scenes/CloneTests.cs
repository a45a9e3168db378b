/*
 * Checks what Instantiate copies from a scene object tree, what it shares with the original, and
 * when the copy comes alive. Each test opens a TestHost, builds an original and clones it through
 * the host's scenes or the static Scenes class, then compares the two. The nested Brain script
 * carries properties that the cloner treats in different ways, and its OnCloned and OnCreate
 * callbacks record in which order they ran and what was already copied by then.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class CloneTests
{
    [Fact]
    public void ACloneRemapsReferencesIntoItsTreeAndKeepsOthers()
    {
        using var host = new TestHost();
        var outside = new SceneObject("outside");
        var sharedAsset = new object();
        var original = new SceneObject("enemy");
        var head = new SceneObject("head", original);
        var gun = new SceneObject("gun", head, active: false);
        var brain = original.AddComponent<Brain>();
        brain.Head = head.Transform;
        brain.Target = outside;
        // Two entries lie inside the cloned tree and one outside it, so one list shows both
        // outcomes: the copy must hold its own head and gun but the very same outside transform.
        brain.Parts = [head.Transform, gun.Transform, outside.Transform];
        brain.Names = ["a", "b"];
        brain.Health = 42;
        // The property has no attribute and its value belongs to no tree, so the reference itself
        // is carried over, unlike Settings, which is marked for a deep copy.
        brain.Asset = sharedAsset;
        brain.Settings = new Tuning { Speed = 3, Marks = [1, 2] };
        brain.Scratch = "keep out";
        brain.Enabled = false;
        head.Tag = "WeakPoint";
        head.Layer = 9;

        var clone = host.Runtime.Scenes.Instantiate(original);
        var copy = clone.GetComponent<Brain>()!;

        Assert.Equal("enemy (Clone)", clone.Name);
        Assert.NotSame(brain, copy);
        Assert.Same(clone.Transform.Find("head"), copy.Head);
        Assert.Same(outside, copy.Target);
        // Find takes a path below the clone's own transform, so these are the cloned head and gun;
        // finding the original ones here would mean the list was copied without remapping.
        Assert.Equal([clone.Transform.Find("head")!, clone.Transform.Find("head/gun")!, outside.Transform], copy.Parts);
        Assert.NotSame(brain.Parts, copy.Parts);
        Assert.Equal(["a", "b"], copy.Names);
        Assert.NotSame(brain.Names, copy.Names);
        Assert.Equal(42, copy.Health);
        Assert.Same(sharedAsset, copy.Asset);
        Assert.NotSame(brain.Settings, copy.Settings);
        Assert.Equal(3, copy.Settings!.Speed);
        Assert.NotSame(brain.Settings.Marks, copy.Settings.Marks);
        Assert.Null(copy.Scratch);
        Assert.False(copy.Enabled);
        Assert.Equal("WeakPoint", copy.Head!.SceneObject.Tag);
        Assert.Equal(9, copy.Head.SceneObject.Layer);
        Assert.False(clone.Transform.Find("head/gun")!.SceneObject.ActiveSelf);
        // The fix-up callback ran even though the copy is disabled, so OnCloned does not depend on
        // Enabled.
        Assert.True(copy.FixedUp);
    }

    [Fact]
    public void ACloneIsActivatedAfterItsFieldsAreCopiedAndOnlyIfTheOriginalIsActiveSelf()
    {
        using var host = new TestHost();
        // Objects under Templates never get OnCreate, so the template's HealthAtCreate stays 0 and
        // the 7 read below can only come from the clone's own OnCreate.
        var template = new SceneObject("bullet", host.Runtime.Scenes.Templates);
        template.AddComponent<Brain>().Health = 7;
        var parent = new SceneObject("pool");
        parent.Transform.Position = new Vector3(0, 10, 0);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        var clone = host.Runtime.Scenes.Instantiate(template, parent.Transform);
        var brain = clone.GetComponent<Brain>()!;

        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(7, brain.HealthAtCreate);
        Assert.True(brain.FixedUpBeforeCreate);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        // Without worldPositionStays the local offset is kept under the new parent: (1, 0, 0)
        // below a parent at (0, 10, 0) gives (1, 10, 0).
        Assert.Equal(new Vector3(1, 10, 0), clone.Transform.Position);
        Assert.Equal(0, template.GetComponent<Brain>()!.HealthAtCreate);

        // Switched off before it leaves Templates, so the template is not active when it becomes a
        // root object.
        template.SetActive(false);
        template.Transform.SetParent(null);
        var inactive = host.Runtime.Scenes.Instantiate(template);
        Assert.False(inactive.ActiveSelf);
        Assert.Equal(0, inactive.GetComponent<Brain>()!.HealthAtCreate);
    }

    [Fact]
    public void WorldPositionStaysKeepsTheOriginalsWorldPlacement()
    {
        using var host = new TestHost();
        var original = new SceneObject("o");
        original.Transform.Position = new Vector3(5, 0, 0);
        original.Transform.Rotation = Quat.Euler(0, 45, 0);
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(0, 0, 10);

        // Written in full because inside this namespace the bare name Scenes means the namespace
        // Engine.Tests.Scenes, not the class.
        var kept = Engine.Scenes.Scenes.Instantiate(original.Transform, parent.Transform, worldPositionStays: true);
        var local = Engine.Scenes.Scenes.Instantiate(original.Transform, parent.Transform, worldPositionStays: false);

        // The parent sits at z = 10. Keeping the world placement leaves the copy at (5, 0, 0),
        // while keeping the local one shifts it to (5, 0, 10). The tolerance absorbs float
        // rounding in the transform maths.
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), kept.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 10), local.Position) < 1e-4f);
        Assert.True(Quat.ApproximatelyEqual(Quat.Euler(0, 45, 0), kept.Rotation));
    }

    [Fact]
    public void AComponentWithoutAParameterlessConstructorIsRefusedClearly()
    {
        using var host = new TestHost();
        var obj = new SceneObject("o");
        // Adding a ready-made instance works, but a clone needs a new one, and Probe can only be
        // built with a trail and a label.
        obj.AddComponent(new Probe([], "p"));
        var failure = Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.Instantiate(obj));
        Assert.Contains("Probe", failure.Message);
    }

    private sealed class Tuning
    {
        public int Speed { get; set; }

        public List<int> Marks { get; set; } = [];
    }

    private sealed class Brain : ScriptComponent, IOnCloned
    {
        public Transform? Head { get; set; }

        public SceneObject? Target { get; set; }

        public List<Transform> Parts { get; set; } = [];

        public string[] Names { get; set; } = [];

        public int Health { get; set; }

        public object? Asset { get; set; }

        [DeepClone]
        public Tuning? Settings { get; set; }

        [NotCloned]
        public string? Scratch { get; set; }

        public bool FixedUp { get; private set; }

        public bool FixedUpBeforeCreate { get; private set; }

        public int HealthAtCreate { get; private set; }

        /// <summary>
        /// Cloning calls this before OnCreate, which is what FixedUpBeforeCreate proves.
        /// </summary>
        public void OnCloned(CloneContext context) => FixedUp = true;

        protected override void OnCreate()
        {
            // Takes a snapshot, because Health alone could not tell whether it was copied before
            // or after creation; a 0 here means OnCreate has not run or ran too early.
            HealthAtCreate = Health;
            FixedUpBeforeCreate = FixedUp;
        }
    }
}
