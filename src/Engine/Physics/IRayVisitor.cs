namespace Engine.Physics;

/// <summary>Receives the items of a <see cref="BoundingVolumeTree"/> ray walk; a struct, so walking allocates nothing.</summary>
public interface IRayVisitor
{
    /// <summary>
    /// Visits one item whose box the ray crosses within <paramref name="maxDistance"/>; returns the distance the walk
    /// goes on to (smaller to clip it to a hit found, <paramref name="maxDistance"/> to keep it, negative to stop).
    /// </summary>
    float Visit(int item, float maxDistance);
}
