namespace Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Every scene except the persistent one is destroyed first; the new scene becomes active.</summary>
    Single = 0,

    /// <summary>The new scene is added; the active scene stays.</summary>
    Additive = 1,
}
