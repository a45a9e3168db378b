namespace Engine.Physics;

/// <summary>A component on a collider's object (or its body's object) told when a trigger pair starts overlapping. Fixed step.</summary>
public interface ITriggerEnterReceiver
{
    /// <summary><paramref name="other"/> is the collider on the other side of the pair.</summary>
    void OnTriggerEnter(Collider other);
}
