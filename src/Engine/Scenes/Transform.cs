using System.Buffers;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, local to its parent, with world values cached and
/// recomputed on demand after a local change marks the subtree dirty. Left-handed: +X right, +Y up, +Z forward;
/// Euler angles in degrees (see <see cref="Quat.Euler(Vector3)"/>). Children are kept in sibling order, which is also
/// the UI's draw order. Main thread only.
/// </summary>
/// <remarks>
/// Subclasses (the UI's rect transform) hook in through <see cref="OnParentChanged"/>, <see cref="OnChildrenChanged"/>
/// and <see cref="OnTransformChanged"/>; make one with <c>new SceneObject(name, new MyTransform())</c> or
/// <see cref="SceneObject.AddComponent{T}()"/>.
/// </remarks>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool dirty = true;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent
    {
        get
        {
            ThrowIfDestroyed();
            return parent;
        }
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var node = this;
            while (node.parent is not null)
            {
                node = node.parent;
            }

            return node;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            ThrowIfDestroyed();
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            ThrowIfDestroyed();
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            ThrowIfDestroyed();
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Clean();
            return position;
        }

        set
        {
            ThrowIfDestroyed();
            localPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
            MarkDirty();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Clean();
            return rotation;
        }

        set
        {
            ThrowIfDestroyed();
            localRotation = Quaternion.Normalize(parent is null ? value : Quaternion.Inverse(parent.Rotation) * value);
            MarkDirty();
        }
    }

    /// <summary>World rotation as Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>World scale as the product of local scales (ignores the skew of rotated, non-uniformly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Clean();
            return lossyScale;
        }
    }

    /// <summary>Local-to-world matrix (row vectors: <c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Clean();
            return localToWorld;
        }
    }

    /// <summary>World-to-local matrix; identity when the transform has a zero scale.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>World +Z of this transform; setting it turns the transform to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value);
    }

    /// <summary>World +X of this transform.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World +Y of this transform.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int ChildCount => children.Count;

    /// <summary>The children in sibling order. A live view; copy it before changing the hierarchy while iterating.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Position among the parent's children (or among the scene's roots for a root).</summary>
    public int SiblingIndex
    {
        get
        {
            ThrowIfDestroyed();
            return parent is null ? Owner!.Scene.IndexOfRoot(Owner) : parent.children.IndexOf(this);
        }
    }

    internal Transform? ParentUnchecked => parent;

    /// <summary>
    /// Grows each time the world values go stale. A reader that reads the world values (which cleans them) and keeps the
    /// version sees any later change as a different version; physics re-syncs colliders by it.
    /// </summary>
    internal int Version { get; private set; }

    internal List<Transform> ChildList => children;

    public Transform GetChild(int index) => children[index];

    /// <summary>Enumerates the children in sibling order without allocating: <c>foreach (var child in transform)</c>.</summary>
    public ChildEnumerator GetEnumerator() => new(children);

    /// <summary>
    /// Moves the transform under <paramref name="newParent"/> (null makes it a root of its scene), as the last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept, otherwise the local
    /// values. The subtree joins the parent's scene, activates or deactivates to match the new parent, and its created
    /// scripts get OnParentChanged. Parenting under itself or a descendant is refused.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        Manager.Runtime.AssertMainThread();
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        if (newParent is not null)
        {
            newParent.ThrowIfDestroyed();
            if (ReferenceEquals(newParent, this) || newParent.IsChildOf(this))
            {
                throw new InvalidOperationException($"'{Name}' cannot be parented under itself or one of its descendants ('{newParent.Name}').");
            }

            if (!ReferenceEquals(newParent.Manager, Manager))
            {
                throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' belong to different engine runtimes.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var obj = Owner!;
        var previous = parent;
        if (previous is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            previous.children.Remove(this);
        }

        parent = newParent;
        if (newParent is null)
        {
            obj.Scene.AddRoot(obj);
        }
        else
        {
            newParent.children.Add(this);
            var scene = newParent.Owner!.Scene;
            if (!ReferenceEquals(scene, obj.Scene))
            {
                SceneObject.SetSceneOfTree(obj, scene);
            }
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = worldPosition;
                localRotation = worldRotation;
                localScale = worldScale;
            }
            else
            {
                localPosition = Vector3.Transform(worldPosition, newParent.WorldToLocalMatrix);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotation);
                localScale = SafeDivide(worldScale, newParent.LossyScale);
            }
        }

        ForceDirty();
        OnParentChanged(previous);
        previous?.OnChildrenChanged();
        newParent?.OnChildrenChanged();

        var shouldBeActive = obj.ActiveSelf && (newParent is null || newParent.Owner!.ActiveInHierarchy);
        if (shouldBeActive && !obj.ActiveInHierarchy)
        {
            SceneObject.ActivateTree(obj);
        }
        else if (!shouldBeActive && obj.ActiveInHierarchy)
        {
            SceneObject.DeactivateTree(obj);
        }

        NotifyParentChanged(this);
    }

    /// <summary>Moves the transform to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        ThrowIfDestroyed();
        if (parent is null)
        {
            Owner!.Scene.MoveRoot(Owner, index);
            return;
        }

        var list = parent.children;
        var target = Math.Clamp(index, 0, list.Count - 1);
        var current = list.IndexOf(this);
        if (current == target)
        {
            return;
        }

        list.RemoveAt(current);
        list.Insert(target, this);
        parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant at <paramref name="path"/>, a '/'-separated chain of child names ("Panel/Button/Label"), matching
    /// the first child of each name; inactive children count. Null if any step is missing.
    /// </summary>
    public Transform? Find(string path)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var step = path.AsSpan()[range];
            if (step.IsEmpty)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in node.children)
            {
                if (step.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>The first descendant named <paramref name="name"/>, depth-first in pre-order, inactive ones included.</summary>
    public Transform? FindDepthFirst(string name)
    {
        ThrowIfDestroyed();
        foreach (var child in children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            var found = child.FindDepthFirst(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (ReferenceEquals(node, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A local point in world space (position, rotation and scale applied).</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A local direction in world space (rotation only; length kept).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A local vector in world space (rotation and scale, no translation).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A world vector in local space (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Turns the transform so +Z points at <paramref name="target"/> and +Y leans toward <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Quat.LookRotation(direction, worldUp);
        }
    }

    /// <inheritdoc cref="LookAt(Vector3, Vector3)"/>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <inheritdoc cref="LookAt(Vector3, Vector3)"/>
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves by <paramref name="delta"/> in world space, or in local axes when <paramref name="relativeToSelf"/>.</summary>
    public void Translate(Vector3 delta, bool relativeToSelf = false) =>
        Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Quat.Euler(eulerDegrees);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Rotation = worldRotation;
        Position = worldPosition;
    }

    /// <summary>Sets local position and rotation together.</summary>
    public void SetLocalPositionAndRotation(Vector3 newLocalPosition, Quaternion newLocalRotation)
    {
        ThrowIfDestroyed();
        localPosition = newLocalPosition;
        localRotation = Quaternion.Normalize(newLocalRotation);
        MarkDirty();
    }

    /// <summary>After the parent changed (the new one is <see cref="Parent"/>), before activity and scripts are updated. For subclasses.</summary>
    protected virtual void OnParentChanged(Transform? previousParent)
    {
    }

    /// <summary>After a child was added, removed or reordered. For subclasses.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>When the world values of this transform become stale (its or an ancestor's local values changed). For subclasses.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Marks this transform and its subtree stale. Subclasses call it when their own layout moves them.</summary>
    protected void MarkDirty()
    {
        // A dirty transform's subtree is already dirty, so the walk can stop there.
        if (dirty)
        {
            return;
        }

        ForceDirty();
    }

    /// <summary>Puts the transform under <paramref name="newParent"/> as the last child, for a new object.</summary>
    internal void AttachUnder(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        newParent.OnChildrenChanged();
    }

    /// <summary>Takes over <paramref name="old"/>'s place: parent, sibling slot, children and local values.</summary>
    internal void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        if (parent is not null)
        {
            parent.children[parent.children.IndexOf(old)] = this;
        }

        children.AddRange(old.children);
        foreach (var child in children)
        {
            child.parent = this;
        }

        old.children.Clear();
        old.parent = null;
        ForceDirty();
    }

    /// <summary>A pooled copy of the children; return it to <see cref="ArrayPool{T}.Shared"/>.</summary>
    internal Transform[] SnapshotChildren(out int count)
    {
        count = children.Count;
        var array = ArrayPool<Transform>.Shared.Rent(Math.Max(count, 1));
        children.CopyTo(array);
        return array;
    }

    // Walks over pooled snapshots, since callbacks may add, remove or re-parent, and a re-parent must not allocate.
    private static void NotifyParentChanged(Transform node)
    {
        var components = node.Owner!.SnapshotComponents(out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                if (components[i].IsAlive && components[i] is ScriptComponent { IsCreated: true } script)
                {
                    script.RunParentChanged();
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var children = node.SnapshotChildren(out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                if (children[i].IsAlive)
                {
                    NotifyParentChanged(children[i]);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);

    private void ForceDirty()
    {
        dirty = true;
        Version++;
        if (Owner is { } owner)
        {
            owner.Manager.TransformChanges++;
        }

        OnTransformChanged();
        foreach (var child in children)
        {
            if (!child.dirty)
            {
                child.ForceDirty();
            }
        }
    }

    private void Clean()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            position = localPosition;
            rotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            var parentMatrix = parent.LocalToWorldMatrix;
            localToWorld = local * parentMatrix;
            position = Vector3.Transform(localPosition, parentMatrix);
            rotation = Quaternion.Normalize(parent.rotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }

        dirty = false;
    }

    /// <summary>Walks a transform's children in sibling order without allocating.</summary>
    public struct ChildEnumerator
    {
        private readonly List<Transform> list;
        private int index;

        internal ChildEnumerator(List<Transform> list)
        {
            this.list = list;
            index = -1;
        }

        public readonly Transform Current => list[index];

        public bool MoveNext() => ++index < list.Count;
    }
}
