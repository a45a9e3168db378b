using Engine.Scenes;
using Engine.Timing;

namespace PXM.Quarrow;

/// <summary>
/// Gives the library the engine's frame ticks: <see cref="onStart"/> when it starts, <see cref="onUpdate"/> every
/// frame with the unscaled frame time, <see cref="onDestroy"/> when destroyed. Its object survives scene loads.
/// Main thread.
/// </summary>
public sealed class MonoConnector : ScriptComponent
{
#pragma warning disable IDE1006 // Names as the library defines them.
    public event Action? onStart;

    public event Action<float>? onUpdate;

    public event Action? onDestroy;
#pragma warning restore IDE1006

    protected override void OnCreate() => Scenes.KeepAcrossScenes(SceneObject);

    protected override void OnStart() => onStart?.Invoke();

    protected override void OnUpdate() => onUpdate?.Invoke(Time.UnscaledDeltaTime);

    protected override void OnDestroy() => onDestroy?.Invoke();
}
