using Grast.Systems;

namespace Grast.Content.Model.Weapons;

/// <summary>The camera's field of view in one minigame phase. Plain data.</summary>
public sealed class CameraPhaseContentModel
{
    public MinigamePhase phase;

    public float fov;
}
