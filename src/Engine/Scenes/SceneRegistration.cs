namespace Engine.Scenes;

/// <summary>A scene the game can load: its build index, its key and the factory that fills it.</summary>
public sealed record SceneRegistration(int Index, string Key, Func<Scene, Task> Build);
