/*
 * Pins down how transforms behave in a scene hierarchy: local against world values, sibling order,
 * path lookup, refused cycles, enable and disable callbacks on re-parenting, and a subclass
 * replacing the plain transform. Each test opens its own host first, builds a few scene objects
 * and reads the results straight from them; no frame is run, so these effects must be visible as
 * soon as the call returns. Vector results that pass through rotations are compared with a small
 * tolerance.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Rotations leave tiny float errors, so points count as equal when less than 0.0001 apart.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    /// <summary>
    /// With worldPositionStays the child's local values are recomputed so that its world pose
    /// stays; without it the local values stay and the world pose follows the new parent. The
    /// expected X, Y and Z are used only by the first case.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 0f, 0f)]
    [InlineData(false, 11f, 0f, 0f)]
    public void ReParentingKeepsWorldOrLocalValues(bool worldPositionStays, float expectedX, float expectedY, float expectedZ)
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(5, 0, 0);
        child.Transform.Rotation = Quat.Euler(0, 30, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays);

        // Kept: the world position stays. Not kept: local (5,0,0) under a parent at x=10 turned 90° and scaled 2 gives z = −10.
        var expected = worldPositionStays ? new Vector3(expectedX, expectedY, expectedZ) : new Vector3(10, 0, -10);
        Assert.True(Near(expected, child.Transform.Position), $"position {child.Transform.Position}");
        if (worldPositionStays)
        {
            Assert.True(Quat.ApproximatelyEqual(Quat.Euler(0, 30, 0), child.Transform.Rotation));
            // A world scale of 1 under a parent scaled by 2 needs a local scale of 1 / 2 = 0.5.
            Assert.True(Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale));
            Assert.True(Near(Vector3.One, child.Transform.LossyScale));
        }
        else
        {
            // The kept local turn of 30° adds to the parent's 90° about the same axis, giving
            // 120°.
            Assert.True(Quat.ApproximatelyEqual(Quat.Euler(0, 120, 0), child.Transform.Rotation));
        }
    }

    [Fact]
    public void MovingAParentMovesTheCachedWorldValuesOfTheSubtree()
    {
        using var host = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", b);
        b.Transform.LocalPosition = new Vector3(0, 1, 0);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // This read comes before the root moves, so a world value cached here and not invalidated
        // for the grandchild would fail the checks below.
        Assert.True(Near(new Vector3(0, 1, 1), c.Transform.Position));

        a.Transform.Position = new Vector3(3, 0, 0);
        a.Transform.Rotation = Quat.Euler(0, 90, 0);

        // Seen from the root, c sits at (0,1,1). A 90° turn about Y takes +Z to +X, giving
        // (1,1,0), and the root's position (3,0,0) makes it (4,1,0).
        Assert.True(Near(new Vector3(4, 1, 0), c.Transform.Position), $"{c.Transform.Position}");
        Assert.True(Near(new Vector3(4, 1, 0), a.Transform.TransformPoint(new Vector3(0, 1, 1))));
        Assert.True(Near(Vector3.UnitX, c.Transform.Forward));
        Assert.True(Near(new Vector3(0, 1, 1), a.Transform.InverseTransformPoint(c.Transform.Position)));
        Assert.True(Near(Vector3.UnitX, a.Transform.TransformDirection(Vector3.UnitZ)));
    }

    [Fact]
    public void LookAtTurnsForwardTowardTheTargetAndAnglesReadBackInRange()
    {
        using var host = new TestHost();
        var t = new SceneObject("eye").Transform;
        t.Position = new Vector3(1, 0, 1);
        // The target lies 6 units along -Z from the eye, so forward becomes -Z, which reads back
        // as a yaw of 180°.
        t.LookAt(new Vector3(1, 0, -5));
        Assert.True(Near(-Vector3.UnitZ, t.Forward));
        Assert.Equal(180f, t.EulerAngles.Y, 3);

        // Negative angles read back wrapped into the range from 0 to 360: -30 becomes 330 and -90
        // becomes 270.
        t.LocalEulerAngles = new Vector3(-30, -90, 0);
        Assert.Equal(new Vector3(330, 270, 0), Round(t.LocalEulerAngles));
    }

    /// <summary>
    /// Angles come back through float maths, so they are rounded to two decimals before the exact
    /// comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void SiblingOrderCanBeChangedAndFindFollowsPaths()
    {
        using var host = new TestHost();
        var panel = new SceneObject("Panel");
        var a = new SceneObject("A", panel);
        var b = new SceneObject("B", panel);
        var c = new SceneObject("C", panel);
        // Created inactive on purpose: both lookups below must find objects that are switched off.
        var label = new SceneObject("Label", b, active: false);

        c.Transform.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], panel.Transform.Children.Select(t => t.Name));
        a.Transform.SetAsLastSibling();
        Assert.Equal(["C", "B", "A"], panel.Transform.Children.Select(t => t.Name));
        // Takes B out of C, B, A and puts it in front; the others keep their order, giving B, C,
        // A.
        b.Transform.SetSiblingIndex(0);
        Assert.Equal(0, b.Transform.SiblingIndex);

        var names = new List<string>();
        foreach (var child in panel.Transform)
        {
            names.Add(child.Name);
        }

        Assert.Equal(["B", "C", "A"], names);
        Assert.Same(label.Transform, panel.Transform.Find("B/Label"));
        Assert.Null(panel.Transform.Find("B/Missing"));
        Assert.Same(label.Transform, panel.Transform.FindDepthFirst("Label"));
    }

    /// <summary>
    /// A transform may be placed neither under its own descendant nor under itself, since either
    /// would close a loop in the tree. A refused call throws and leaves the old parent, here null,
    /// in place.
    /// </summary>
    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        using var host = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void ReParentingUnderAnInactiveParentDisablesAndRaisesParentChanged()
    {
        using var host = new TestHost();
        var trail = new List<string>();
        var hidden = new SceneObject("hidden", active: false);
        var obj = new SceneObject("obj");
        var child = new SceneObject("child", obj);
        obj.AddComponent(new Probe(trail, "obj"));
        child.AddComponent(new Probe(trail, "child"));
        // Drops what the probes recorded while they were being added, so the trail holds only the
        // effects of the next call.
        trail.Clear();

        obj.Transform.SetParent(hidden.Transform);
        // Order matters here: the whole subtree is disabled first, parent before child, and only
        // then do both hear of the parent change, the child too although its direct parent is the
        // same.
        Assert.Equal(["obj.OnDisable", "child.OnDisable", "obj.OnParentChanged", "child.OnParentChanged"], trail);
        Assert.False(child.ActiveInHierarchy);

        trail.Clear();
        obj.Transform.SetParent(null);
        Assert.Equal(["obj.OnEnable", "child.OnEnable", "obj.OnParentChanged", "child.OnParentChanged"], trail);
        // An object without a parent must be listed again among the roots of the active scene.
        Assert.Contains(obj, host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void ATransformSubclassTakesOverTheHierarchy()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent);
        var child = new SceneObject("child", obj);
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);

        // Adding a Transform subclass replaces the existing transform: it takes the first
        // component slot, the parent, the place among the siblings, the children and the local
        // position.
        var rect = obj.AddComponent(new CountingTransform());

        Assert.Same(rect, obj.Transform);
        Assert.Same(rect, obj.Components[0]);
        Assert.Same(parent.Transform, rect.Parent);
        Assert.Same(rect, parent.Transform.GetChild(0));
        Assert.Same(rect, child.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), rect.LocalPosition);

        rect.SetParent(null);
        // Exactly 1, so only the SetParent call raised the callback; taking over the old
        // transform's parent did not.
        Assert.Equal(1, rect.ParentChanges);

        var made = new SceneObject("made", new CountingTransform(), parent);
        Assert.IsType<CountingTransform>(made.Transform);
    }

    private sealed class CountingTransform : Transform
    {
        public int ParentChanges { get; private set; }

        protected override void OnParentChanged(Transform? previousParent) => ParentChanges++;
    }
}
