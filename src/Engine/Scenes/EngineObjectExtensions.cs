namespace Engine.Scenes;

/// <summary>Helpers for references that may point at destroyed objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object when it is alive, otherwise null: <c>target.OrNull()?.Transform</c>.</summary>
    public static T? OrNull<T>(this T? target)
        where T : EngineObject => target is { IsAlive: true } ? target : null;
}
