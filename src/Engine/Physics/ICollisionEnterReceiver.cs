namespace Engine.Physics;

/// <summary>
/// A component on a collider's object (or its body's object) told of the body's first contacts. Called in the fixed
/// step, after every body has moved.
/// </summary>
public interface ICollisionEnterReceiver
{
    void OnCollisionEnter(Collision collision);
}
