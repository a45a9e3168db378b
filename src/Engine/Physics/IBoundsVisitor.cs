namespace Engine.Physics;

/// <summary>Receives the items of a <see cref="BoundingVolumeTree"/> query; a struct, so walking allocates nothing.</summary>
public interface IBoundsVisitor
{
    /// <summary>Visits one item whose box overlaps the query; false stops the walk.</summary>
    bool Visit(int item);
}
