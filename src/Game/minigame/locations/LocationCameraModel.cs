using Grast.Content.Model.Weapons;
using Grast.Systems;

namespace Grast.Model;

/// <summary>
/// The location camera's culling mask, the current minigame phase and a field of view for each phase, fed from the
/// weapon content's camera settings. Every change raises <see cref="update"/> once. Main thread.
/// </summary>
public class LocationCameraModel
{
    private readonly Dictionary<MinigamePhase, CameraPhaseModel> cameraPhaseModels = [];

    /// <summary>One entry per phase at <paramref name="defaultFov"/>, then the mask and the phase; raises <see cref="update"/> once.</summary>
    public LocationCameraModel(int cullingMask, MinigamePhase phase, float defaultFov)
    {
        foreach (var value in Enum.GetValues<MinigamePhase>())
        {
            cameraPhaseModels.Add(value, new CameraPhaseModel(value, defaultFov));
        }

        CullingMask = cullingMask;
        Phase = phase;
        update(this);
    }

#pragma warning disable CA1003, IDE1006 // The event keeps the name its listeners use.
    public event Action<LocationCameraModel> update = static _ => { };
#pragma warning restore CA1003, IDE1006

    public int CullingMask { get; private set; }

    public MinigamePhase Phase { get; private set; }

    public IReadOnlyDictionary<MinigamePhase, CameraPhaseModel> CameraPhaseModels => cameraPhaseModels;

    /// <summary>The field of view of <paramref name="phase"/>'s entry.</summary>
    public float GetFov(MinigamePhase phase) => cameraPhaseModels[phase].Fov;

    public void Update(int cullingMask, MinigamePhase phase)
    {
        CullingMask = cullingMask;
        Phase = phase;
        update(this);
    }

    /// <summary>Takes each record's field of view in list order (a later record of a phase wins); raises <see cref="update"/> once.</summary>
    public void Update(IEnumerable<CameraPhaseContentModel> cameraSettings)
    {
        ArgumentNullException.ThrowIfNull(cameraSettings);
        foreach (var record in cameraSettings)
        {
            if (!cameraPhaseModels.TryGetValue(record.phase, out var entry))
            {
                entry = new CameraPhaseModel(record.phase, record.fov);
                cameraPhaseModels.Add(record.phase, entry);
            }

            entry.Update(record.fov);
        }

        update(this);
    }

    /// <summary>The field of view of one phase.</summary>
    public class CameraPhaseModel
    {
        public CameraPhaseModel(MinigamePhase phase, float fov)
        {
            Phase = phase;
            Fov = fov;
        }

        public MinigamePhase Phase { get; }

        public float Fov { get; private set; }

        public void Update(float fov) => Fov = fov;
    }
}
