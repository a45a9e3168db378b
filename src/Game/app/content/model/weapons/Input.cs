namespace Grast.Content.Model.Weapons;

/// <summary>A weapon's aiming parameters. Plain data.</summary>
public sealed class Input
{
    public float sensitivity;

    public float inertia;

    public float aimAssistMultiplier = 0.5f;

    public List<CameraPhaseContentModel>? cameraPhaseContentModels;
}
