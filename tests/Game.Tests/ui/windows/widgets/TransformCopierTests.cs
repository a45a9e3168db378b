/*
 * Checks TransformCopier, which records the placements of an object and its active descendants in
 * parallel lists and writes them back on Paste. The constructor builds a small tree with one
 * hidden branch and puts the copier on its root; the tests then copy, disturb the tree or the
 * record, and look at the result. xUnit makes a new instance for each test, so the fields start
 * afresh.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Grast.Views;

namespace Game.Tests.UI.Windows.Widgets;

public sealed class TransformCopierTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before root, the first scene
    /// object, is made.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Transform root = new SceneObject("root").Transform;
    private readonly Transform first;
    private readonly Transform firstChild;
    private readonly Transform hidden;
    private readonly Transform underHidden;
    private readonly Transform last;
    private readonly TransformCopier copier;

    public TransformCopierTests()
    {
        first = Child("first", root);
        firstChild = Child("first-child", first);
        hidden = Child("hidden", root);
        underHidden = Child("under-hidden", hidden);
        last = Child("last", root);
        // Only the parent is switched off; underHidden must be left out of the record because of
        // its parent's state.
        hidden.SceneObject.SetActive(false);
        root.Position = new Vector3(1, 2, 3);
        first.LocalPosition = new Vector3(0, 1, 0);
        first.LocalRotation = Quat.Euler(0, 90, 0);
        firstChild.LocalScale = new Vector3(2, 2, 2);
        last.LocalPosition = new Vector3(-4, 0, 0);
        copier = root.SceneObject.AddComponent<TransformCopier>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Copy_records_the_object_and_its_active_descendants_in_hierarchy_order_and_Paste_puts_them_back()
    {
        copier.Copy();
        Assert.Equal([root, first, firstChild, last], copier.transforms);
        // ToArray reads the placements now; a lazy query would read them after the moves below and
        // compare the result with itself.
        var world = copier.transforms.Select(t => (t.Position, t.Rotation, t.LocalScale)).ToArray();
        var hiddenPosition = hidden.Position;

        // Moving a parent moves its children in the world; the record holds world placements, so each comes back.
        root.Position = new Vector3(10, 0, 0);
        first.LocalRotation = Quaternion.Identity;
        firstChild.LocalScale = Vector3.One;
        last.Position = Vector3.Zero;
        hidden.LocalPosition = new Vector3(5, 5, 5);
        copier.Paste();

        var restored = copier.transforms.Select(t => (t.Position, t.Rotation, t.LocalScale)).ToArray();
        for (var i = 0; i < world.Length; i++)
        {
            // World placements are recomputed through the parents, which costs some float
            // precision; the local scale involves no parent and is compared exactly.
            Assert.True(Vector3.Distance(world[i].Position, restored[i].Position) < 1e-4f, copier.transforms[i].SceneObject.Name);
            Assert.True(Quat.Angle(world[i].Rotation, restored[i].Rotation) < 0.01f, copier.transforms[i].SceneObject.Name);
            Assert.Equal(world[i].LocalScale, restored[i].LocalScale);
        }

        // Paste left the hidden object alone: under the root restored to (1, 2, 3), its local (5,
        // 5, 5) puts it at (6, 7, 8) instead of its earlier (1, 2, 3).
        Assert.NotEqual(hiddenPosition, hidden.Position);
        Assert.Equal(new Vector3(5, 5, 5), hidden.LocalPosition);
        Assert.DoesNotContain(underHidden, copier.transforms);
    }

    [Fact]
    public void A_second_Copy_starts_a_new_record()
    {
        copier.Copy();
        var before = copier.postitions;
        hidden.SceneObject.SetActive(true);

        copier.Copy();

        Assert.NotSame(before, copier.postitions);
        Assert.Equal([root, first, firstChild, hidden, underHidden, last], copier.transforms);
        Assert.Equal(6, copier.rotations.Count);
        Assert.Equal(6, copier.scales.Count);
    }

    [Fact]
    public void Paste_of_a_damaged_record_restores_what_it_can_and_logs_what_it_skipped()
    {
        copier.Copy();
        root.Position = Vector3.Zero;
        last.Position = Vector3.Zero;
        EngineObject.DestroyImmediate(firstChild.SceneObject);
        copier.transforms[1] = null!;
        // Three of the four entries are now unusable: the second is null, the third is destroyed
        // and the last has no scale. Each costs one error, and the last is skipped whole, so it
        // stays at local zero although its position is still recorded.
        copier.scales.RemoveAt(copier.scales.Count - 1);

        copier.Paste();

        Assert.Equal(new Vector3(1, 2, 3), root.Position);
        Assert.Equal(Vector3.Zero, last.LocalPosition);
        Assert.Equal(3, host.Log.At(LogLevel.Error).Count);
        Assert.All(host.Log.At(LogLevel.Error), e => Assert.StartsWith("TransformCopier.Paste:", e.Message, StringComparison.Ordinal));
    }

    private static Transform Child(string name, Transform parent)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
