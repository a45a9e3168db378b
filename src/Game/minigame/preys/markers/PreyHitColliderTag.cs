using Engine.Scenes;

/// <summary>Marks a child whose collider takes the hits on a prey; a dead prey switches these colliders off.</summary>
public class PreyHitColliderTag : ScriptComponent
{
}
