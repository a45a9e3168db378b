namespace Engine.Physics;

/// <summary>
/// A component on a collider's object (or its body's object) told when a trigger pair stops overlapping. Fixed step. A
/// pair that ends because a collider was disabled or destroyed ends silently.
/// </summary>
public interface ITriggerExitReceiver
{
    /// <summary><paramref name="other"/> is the collider on the other side of the pair.</summary>
    void OnTriggerExit(Collider other);
}
