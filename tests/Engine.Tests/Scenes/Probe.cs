/*
 * Small scripts shared by the scene tests to make engine callbacks visible. Probe and PhaseProbe
 * append to a list owned by the test, so several scripts can write one common sequence. Quiet and
 * Marked leave the per-frame callbacks alone, and EarlyProbe and LateProbe differ from Probe only
 * in their execution order.
 */
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Tests.Scenes;

/// <summary>A script that writes every callback it gets, as "label.Callback", to a shared trail.</summary>
internal class Probe(List<string> trail, string label) : ScriptComponent
{
    public Action<Probe>? OnCreateDoes { get; init; }

    public Action<Probe>? OnUpdateDoes { get; init; }

    public string Label { get; } = label;

    protected override void OnCreate()
    {
        Write(nameof(OnCreate));
        // Runs after the entry is written, so whatever the action sets off appears behind this
        // callback in the trail.
        OnCreateDoes?.Invoke(this);
    }

    protected override void OnEnable() => Write(nameof(OnEnable));

    protected override void OnStart() => Write(nameof(OnStart));

    protected override void OnUpdate()
    {
        Write(nameof(OnUpdate));
        OnUpdateDoes?.Invoke(this);
    }

    protected override void OnLateUpdate() => Write(nameof(OnLateUpdate));

    protected override void OnDisable() => Write(nameof(OnDisable));

    protected override void OnDestroy() => Write(nameof(OnDestroy));

    protected override void OnParentChanged() => Write(nameof(OnParentChanged));

    private void Write(string callback) => trail.Add($"{Label}.{callback}");
}

/// <summary>A script with only lifecycle callbacks: no per-frame registration.</summary>
internal sealed class Quiet : ScriptComponent
{
    protected override void OnEnable()
    {
    }
}

/// <summary>
/// Lower numbers run first, so this goes ahead of a plain Probe, and LateProbe with 10 goes after
/// it.
/// </summary>
[ExecutionOrder(-10)]
internal sealed class EarlyProbe(List<string> trail, string label) : Probe(trail, label);

[ExecutionOrder(10)]
internal sealed class LateProbe(List<string> trail, string label) : Probe(trail, label);

internal interface IMarker;

internal sealed class Marked : ScriptComponent, IMarker;

/// <summary>Records the phase of each callback besides its name.</summary>
internal sealed class PhaseProbe(List<string> trail, FrameLoop loop) : ScriptComponent
{
    /// <summary>
    /// The phase is read when the callback runs, so the entry tells when the engine really made the
    /// call.
    /// </summary>
    protected override void OnDisable() => trail.Add($"OnDisable in {loop.CurrentPhase}");

    protected override void OnDestroy() => trail.Add($"OnDestroy in {loop.CurrentPhase}");
}
