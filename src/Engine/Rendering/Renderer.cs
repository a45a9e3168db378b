using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The base of every component that draws a mesh: whether it draws (<see cref="ScriptComponent.Enabled"/>, on an
/// active object), its materials one per submesh, a property block of per-renderer overrides, and its lightmap. It is
/// in the <see cref="RenderWorld"/> from OnEnable to OnDisable; subclasses that override those callbacks call the base.
/// <para>
/// <see cref="SharedMaterials"/> are the materials as assigned, shared with every other renderer using them.
/// <see cref="Materials"/> and <see cref="Material"/> are this renderer's own copies, made from the shared ones on the
/// first read (a copy keeps its source's name); assigning a shared material to a slot drops that slot's copy.
/// </para>
/// Main thread.
/// </summary>
public abstract class Renderer : ScriptComponent
{
    private Material?[] materials = [];
    private Material?[] copies = [];
    private PropertyBlock? block;

    /// <summary>The renderer's place in its world's list, for a constant-time removal; −1 when not listed.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>The materials as assigned, one per submesh (a copy of the array); setting replaces them all.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value is null ? [] : (Material?[])value.Clone();
            copies = new Material?[materials.Length];
        }
    }

    /// <summary>The material of slot 0 as assigned; setting it makes slot 0 shared again.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>
    /// This renderer's own copies of its materials, made on first read; assigning a list takes those materials as
    /// this renderer's own for its slots.
    /// </summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[materials.Length];
            for (var i = 0; i < materials.Length; i++)
            {
                result[i] = OwnCopy(i);
            }

            return result;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = new Material?[value.Length];
            copies = new Material?[value.Length];
            for (var i = 0; i < value.Length; i++)
            {
                materials[i] = copies[i] = value[i];
            }
        }
    }

    /// <summary>This renderer's own copy of the slot-0 material, made on first read; setting it takes the material as its own.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? OwnCopy(0) : null;
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>Which lightmap the renderer samples with its UV2, or −1 for none (lit by probes instead).</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Scale (x, y) and offset (z, w) of UV2 into its lightmap.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>
    /// Whether the renderer was merged into a static batch when its scene was built; such a renderer's lightmap
    /// placement is baked into its batch and is not changed afterwards.
    /// </summary>
    public bool IsPartOfStaticBatch { get; set; }

    /// <summary>Order among transparent renderers at the same distance; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a property block with at least one value is set.</summary>
    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>The box around what the renderer draws, in world space.</summary>
    public Bounds Bounds => MeshToDraw is { } mesh ? TransformBounds(mesh.Bounds, MeshToWorld) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The mesh drawn this frame, or null for nothing.</summary>
    protected internal abstract Mesh? MeshToDraw { get; }

    /// <summary>Where <see cref="MeshToDraw"/>'s vertices are placed: the object's local-to-world matrix, or identity for a mesh built in world space.</summary>
    protected internal virtual Matrix4x4 MeshToWorld => Transform.LocalToWorldMatrix;

    /// <summary>The slot materials as they draw (copies where made), for the draw lists.</summary>
    internal Material?[] DrawMaterials => materials;

    /// <summary>The overrides, or null for none.</summary>
    internal PropertyBlock? Block => block is { IsEmpty: false } ? block : null;

    /// <summary>Fills <paramref name="destination"/> with this renderer's overrides (empties it when there are none).</summary>
    public void GetPropertyBlock(PropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (block is null)
        {
            destination.Clear();
        }
        else
        {
            destination.CopyFrom(block);
        }
    }

    /// <summary>Takes a copy of <paramref name="properties"/> as this renderer's overrides; null or empty removes them.</summary>
    public void SetPropertyBlock(PropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty)
        {
            block?.Clear();
            return;
        }

        (block ??= new PropertyBlock()).CopyFrom(properties);
    }

    /// <summary>The world box of <paramref name="local"/> under <paramref name="matrix"/> (row vectors).</summary>
    internal static Bounds TransformBounds(Bounds local, in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(local.Center, matrix);
        var e = local.Extents;
        var extents = new Vector3(
            (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
            (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
            (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
        return new Bounds(center, extents * 2f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderWorld.Of(Manager.Runtime).Add(this);
    }

    protected override void OnDisable()
    {
        RenderWorld.Of(Manager.Runtime).Remove(this);
        base.OnDisable();
    }

    private Material? OwnCopy(int slot)
    {
        var current = materials[slot];
        if (current is null)
        {
            return null;
        }

        if (!ReferenceEquals(copies[slot], current))
        {
            current = new Material(current);
            materials[slot] = copies[slot] = current;
        }

        return current;
    }

    private void SetSlot(int slot, Material? material, bool owned)
    {
        if (materials.Length <= slot)
        {
            Array.Resize(ref materials, slot + 1);
            Array.Resize(ref copies, slot + 1);
        }

        materials[slot] = material;
        copies[slot] = owned ? material : null;
    }
}
