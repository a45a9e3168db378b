using Engine.Scenes;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>The component of the probe step's scene view template.</summary>
internal sealed class ProbeSceneView : ScriptComponent;
