using Engine.Scenes;

/// <summary>Marks the child whose capsule collider is a prey's explosion collider, the body extents of its blast and flinch.</summary>
public class ExplosionColliderTag : ScriptComponent
{
}
