using Engine.Scenes;

namespace Grast.Arena;

/// <summary>
/// Holds the arena scene's mock set-up together: the translator between the two arena copies and the replay's
/// barrier, prey and player mocks. Nothing reads it; it only keeps the references with the scene.
/// </summary>
public class ArenaSceneReferences : ScriptComponent
{
#pragma warning disable SA1401, CA1051 // Set with the scene.
    public TransformTranslator? Translator;

    public BarrierMock? BarrierMock;

    public PreysMock? PreysMock;

    public PlayerMock? PlayerMock;
#pragma warning restore SA1401, CA1051
}
