using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A dynamic tree of axis-aligned boxes for the broad phase: each item holds a box grown by <see cref="Margin"/>, so
/// small moves change nothing, and the tree stays balanced by rotations as items come and go. Queries walk only the
/// branches whose boxes meet the query and allocate nothing. Changes belong to one thread; queries may run from many
/// while nothing changes.
/// </summary>
public sealed class BoundingVolumeTree
{
    private const int Null = -1;

    private Node[] nodes = new Node[16];
    private int root = Null;
    private int freeList;
    private int nodeCount;

    public BoundingVolumeTree(float margin = 0.1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        Margin = margin;
        LinkFree(0);
    }

    /// <summary>How far each stored box reaches beyond the box given.</summary>
    public float Margin { get; }

    /// <summary>The number of items.</summary>
    public int Count { get; private set; }

    /// <summary>The height of the tree (0 empty, 1 for one item); a balanced tree stays near log2 of the count.</summary>
    public int Height => root == Null ? 0 : nodes[root].Height + 1;

    /// <summary>Adds <paramref name="item"/> with <paramref name="bounds"/>; returns the proxy that names it in the tree.</summary>
    public int Add(Bounds bounds, int item)
    {
        var proxy = AllocateNode();
        ref var node = ref nodes[proxy];
        node.Min = bounds.Min - new Vector3(Margin);
        node.Max = bounds.Max + new Vector3(Margin);
        node.Item = item;
        node.Height = 0;
        InsertLeaf(proxy);
        Count++;
        return proxy;
    }

    public void Remove(int proxy)
    {
        CheckLeaf(proxy);
        RemoveLeaf(proxy);
        FreeNode(proxy);
        Count--;
    }

    /// <summary>Updates a proxy's box; re-inserts it only when the box left the grown one stored. Returns whether it did.</summary>
    public bool Move(int proxy, Bounds bounds)
    {
        CheckLeaf(proxy);
        ref var node = ref nodes[proxy];
        var min = bounds.Min;
        var max = bounds.Max;
        if (node.Min.X <= min.X && node.Min.Y <= min.Y && node.Min.Z <= min.Z && node.Max.X >= max.X && node.Max.Y >= max.Y && node.Max.Z >= max.Z)
        {
            return false;
        }

        RemoveLeaf(proxy);
        node = ref nodes[proxy];
        node.Min = min - new Vector3(Margin);
        node.Max = max + new Vector3(Margin);
        InsertLeaf(proxy);
        return true;
    }

    /// <summary>The grown box stored for <paramref name="proxy"/>.</summary>
    public Bounds GetBounds(int proxy)
    {
        CheckLeaf(proxy);
        return Bounds.FromMinMax(nodes[proxy].Min, nodes[proxy].Max);
    }

    public int GetItem(int proxy)
    {
        CheckLeaf(proxy);
        return nodes[proxy].Item;
    }

    /// <summary>Visits every item whose stored box overlaps <paramref name="bounds"/>, until the visitor says stop.</summary>
    public void Query<TVisitor>(Bounds bounds, ref TVisitor visitor)
        where TVisitor : struct, IBoundsVisitor, allows ref struct
    {
        if (root == Null)
        {
            return;
        }

        var min = bounds.Min;
        var max = bounds.Max;
        var stack = new NodeStack(stackalloc int[64]);
        stack.Push(root);
        while (stack.Count > 0)
        {
            var id = stack.Pop();
            ref readonly var node = ref nodes[id];
            if (node.Max.X < min.X || node.Min.X > max.X || node.Max.Y < min.Y || node.Min.Y > max.Y || node.Max.Z < min.Z || node.Min.Z > max.Z)
            {
                continue;
            }

            if (node.Height == 0)
            {
                if (!visitor.Visit(node.Item))
                {
                    break;
                }
            }
            else
            {
                stack.Push(node.Child1);
                stack.Push(node.Child2);
            }
        }

        stack.Dispose();
    }

    /// <summary>
    /// Visits the items whose stored boxes the ray from <paramref name="origin"/> along unit
    /// <paramref name="direction"/> crosses within the distance the visitor keeps clipping.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor, allows ref struct
    {
        if (root == Null)
        {
            return;
        }

        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        if (!RayEnters(origin, inverse, nodes[root].Min, nodes[root].Max, maxDistance, out var rootEnter))
        {
            return;
        }

        // Nearer children are walked first, each with the distance at which the ray enters it, so once a hit clips the
        // walk, boxes entered beyond it are dropped without a look at their contents.
        var stack = new NodeStack(stackalloc int[64]);
        var enters = new NodeStack(stackalloc int[64]);
        stack.Push(root);
        enters.Push(BitConverter.SingleToInt32Bits(rootEnter));
        while (stack.Count > 0)
        {
            var id = stack.Pop();
            var enter = BitConverter.Int32BitsToSingle(enters.Pop());
            if (enter > maxDistance)
            {
                continue;
            }

            ref readonly var node = ref nodes[id];
            if (node.Height == 0)
            {
                maxDistance = visitor.Visit(node.Item, maxDistance);
                if (maxDistance < 0f)
                {
                    break;
                }

                continue;
            }

            var hit1 = RayEnters(origin, inverse, nodes[node.Child1].Min, nodes[node.Child1].Max, maxDistance, out var enter1);
            var hit2 = RayEnters(origin, inverse, nodes[node.Child2].Min, nodes[node.Child2].Max, maxDistance, out var enter2);
            if (hit1 && hit2)
            {
                var (near, far, nearEnter, farEnter) = enter1 <= enter2 ? (node.Child1, node.Child2, enter1, enter2) : (node.Child2, node.Child1, enter2, enter1);
                stack.Push(far);
                enters.Push(BitConverter.SingleToInt32Bits(farEnter));
                stack.Push(near);
                enters.Push(BitConverter.SingleToInt32Bits(nearEnter));
            }
            else if (hit1)
            {
                stack.Push(node.Child1);
                enters.Push(BitConverter.SingleToInt32Bits(enter1));
            }
            else if (hit2)
            {
                stack.Push(node.Child2);
                enters.Push(BitConverter.SingleToInt32Bits(enter2));
            }
        }

        stack.Dispose();
        enters.Dispose();
    }

    private static bool RayEnters(Vector3 origin, Vector3 inverse, Vector3 min, Vector3 max, float maxDistance, out float enter)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(MathF.Max(near.X, near.Y), near.Z), 0f);
        var exit = MathF.Min(MathF.Min(MathF.Min(far.X, far.Y), far.Z), maxDistance);
        return enter <= exit;
    }

    /// <summary>
    /// 1 / d per axis, with a huge finite value for an axis the ray runs along: an infinite one would make 0 × ∞ = NaN
    /// for a box face through the origin.
    /// </summary>
    private static float Inverse(float d) => MathF.Abs(d) < 1e-30f ? (d < 0f ? -1e30f : 1e30f) : 1f / d;

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
    }

    private void CheckLeaf(int proxy)
    {
        if ((uint)proxy >= (uint)nodes.Length || nodes[proxy].Height != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(proxy), proxy, "Not a proxy of this tree.");
        }
    }

    private int AllocateNode()
    {
        if (freeList == Null)
        {
            var old = nodes.Length;
            Array.Resize(ref nodes, old * 2);
            LinkFree(old);
        }

        var id = freeList;
        freeList = nodes[id].Parent;
        nodes[id] = new Node { Parent = Null, Child1 = Null, Child2 = Null, Height = 0 };
        nodeCount++;
        return id;
    }

    private void FreeNode(int id)
    {
        nodes[id] = new Node { Parent = freeList, Height = -1 };
        freeList = id;
        nodeCount--;
    }

    private void LinkFree(int from)
    {
        for (var i = from; i < nodes.Length - 1; i++)
        {
            nodes[i] = new Node { Parent = i + 1, Height = -1 };
        }

        nodes[^1] = new Node { Parent = Null, Height = -1 };
        freeList = from;
    }

    private void InsertLeaf(int leaf)
    {
        if (root == Null)
        {
            root = leaf;
            nodes[root].Parent = Null;
            return;
        }

        // Walk down toward the sibling whose union with the leaf costs least in surface area.
        var leafMin = nodes[leaf].Min;
        var leafMax = nodes[leaf].Max;
        var index = root;
        while (nodes[index].Height > 0)
        {
            ref readonly var node = ref nodes[index];
            var area = Area(node.Min, node.Max);
            var combinedArea = Area(Vector3.Min(node.Min, leafMin), Vector3.Max(node.Max, leafMax));
            var cost = 2f * combinedArea;
            var inheritance = 2f * (combinedArea - area);
            var cost1 = ChildCost(node.Child1, leafMin, leafMax) + inheritance;
            var cost2 = ChildCost(node.Child2, leafMin, leafMax) + inheritance;
            if (cost < cost1 && cost < cost2)
            {
                break;
            }

            index = cost1 < cost2 ? node.Child1 : node.Child2;
        }

        var sibling = index;
        var oldParent = nodes[sibling].Parent;
        var newParent = AllocateNode();
        ref var parent = ref nodes[newParent];
        parent.Parent = oldParent;
        parent.Min = Vector3.Min(leafMin, nodes[sibling].Min);
        parent.Max = Vector3.Max(leafMax, nodes[sibling].Max);
        parent.Height = nodes[sibling].Height + 1;
        parent.Child1 = sibling;
        parent.Child2 = leaf;
        if (oldParent != Null)
        {
            if (nodes[oldParent].Child1 == sibling)
            {
                nodes[oldParent].Child1 = newParent;
            }
            else
            {
                nodes[oldParent].Child2 = newParent;
            }
        }
        else
        {
            root = newParent;
        }

        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        Refit(newParent);
    }

    private float ChildCost(int child, Vector3 leafMin, Vector3 leafMax)
    {
        ref readonly var node = ref nodes[child];
        var combined = Area(Vector3.Min(node.Min, leafMin), Vector3.Max(node.Max, leafMax));
        return node.Height == 0 ? combined : combined - Area(node.Min, node.Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }

        var parent = nodes[leaf].Parent;
        var grandParent = nodes[parent].Parent;
        var sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        if (grandParent != Null)
        {
            if (nodes[grandParent].Child1 == parent)
            {
                nodes[grandParent].Child1 = sibling;
            }
            else
            {
                nodes[grandParent].Child2 = sibling;
            }

            nodes[sibling].Parent = grandParent;
            FreeNode(parent);
            Refit(grandParent);
        }
        else
        {
            root = sibling;
            nodes[sibling].Parent = Null;
            FreeNode(parent);
        }
    }

    /// <summary>Walks up from <paramref name="index"/>, balancing and recomputing boxes and heights.</summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            ref var node = ref nodes[index];
            ref readonly var child1 = ref nodes[node.Child1];
            ref readonly var child2 = ref nodes[node.Child2];
            node.Height = 1 + Math.Max(child1.Height, child2.Height);
            node.Min = Vector3.Min(child1.Min, child2.Min);
            node.Max = Vector3.Max(child1.Max, child2.Max);
            index = node.Parent;
        }
    }

    /// <summary>Rotates the subtree at <paramref name="a"/> when its children's heights differ by more than one; returns its new root.</summary>
    private int Balance(int a)
    {
        ref var nodeA = ref nodes[a];
        if (nodeA.Height < 2)
        {
            return a;
        }

        var b = nodeA.Child1;
        var c = nodeA.Child2;
        var balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1)
        {
            return Rotate(a, c, b, isChild2: true);
        }

        if (balance < -1)
        {
            return Rotate(a, b, c, isChild2: false);
        }

        return a;
    }

    /// <summary>Lifts <paramref name="up"/> (a child of <paramref name="a"/>) above it; <paramref name="other"/> is a's other child.</summary>
    private int Rotate(int a, int up, int other, bool isChild2)
    {
        var f = nodes[up].Child1;
        var g = nodes[up].Child2;

        nodes[up].Child1 = a;
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        var upParent = nodes[up].Parent;
        if (upParent != Null)
        {
            if (nodes[upParent].Child1 == a)
            {
                nodes[upParent].Child1 = up;
            }
            else
            {
                nodes[upParent].Child2 = up;
            }
        }
        else
        {
            root = up;
        }

        // The taller grandchild stays under the lifted node; the shorter one moves under a.
        var (keep, move) = nodes[f].Height > nodes[g].Height ? (f, g) : (g, f);
        nodes[up].Child2 = keep;
        if (isChild2)
        {
            nodes[a].Child2 = move;
        }
        else
        {
            nodes[a].Child1 = move;
        }

        nodes[move].Parent = a;
        ref var nodeA = ref nodes[a];
        nodeA.Min = Vector3.Min(nodes[other].Min, nodes[move].Min);
        nodeA.Max = Vector3.Max(nodes[other].Max, nodes[move].Max);
        nodeA.Height = 1 + Math.Max(nodes[other].Height, nodes[move].Height);
        ref var nodeUp = ref nodes[up];
        nodeUp.Min = Vector3.Min(nodeA.Min, nodes[keep].Min);
        nodeUp.Max = Vector3.Max(nodeA.Max, nodes[keep].Max);
        nodeUp.Height = 1 + Math.Max(nodeA.Height, nodes[keep].Height);
        return up;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Parent;
        public int Child1;
        public int Child2;

        /// <summary>0 for a leaf, −1 for a free node.</summary>
        public int Height;
        public int Item;
    }

    /// <summary>A stack over stack memory that moves to a pooled array if a walk ever needs more.</summary>
    private ref struct NodeStack
    {
        private Span<int> items;
        private int[]? rented;

        public NodeStack(Span<int> initial)
        {
            items = initial;
            rented = null;
            Count = 0;
        }

        public int Count { get; private set; }

        public void Push(int value)
        {
            if (Count == items.Length)
            {
                var bigger = System.Buffers.ArrayPool<int>.Shared.Rent(items.Length * 2);
                items.CopyTo(bigger);
                if (rented is not null)
                {
                    System.Buffers.ArrayPool<int>.Shared.Return(rented);
                }

                rented = bigger;
                items = bigger;
            }

            items[Count++] = value;
        }

        public int Pop() => items[--Count];

        public readonly void Dispose()
        {
            if (rented is not null)
            {
                System.Buffers.ArrayPool<int>.Shared.Return(rented);
            }
        }
    }
}
