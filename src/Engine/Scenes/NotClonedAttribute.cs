namespace Engine.Scenes;

/// <summary>On a component field: <see cref="SceneManager.Instantiate"/> leaves it as the clone's constructor set it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class NotClonedAttribute : Attribute;
