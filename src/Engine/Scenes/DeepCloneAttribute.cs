namespace Engine.Scenes;

/// <summary>On a component field: <see cref="SceneManager.Instantiate"/> gives the clone its own deep copy of the value instead of sharing it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class DeepCloneAttribute : Attribute;
