using Engine.Logging;

namespace Grast.Systems;

/// <summary>
/// Carries the scene from one lighting preset to another: one member blend per record of the target, then one per
/// light or probe of the start that the target lacks (switched off at the end), all started at once in that order and
/// awaited together. Nothing cancels a blend; a second one runs beside the first. Main thread.
/// </summary>
public class LightingPresetBlender : LightingPreset, ILightingPresetBlender
{
    private readonly ILog logger = Log.For("LightingSystem");

    public LightingPresetBlender(PrefabSystem prefabSystem)
        : base(null)
    {
        PrefabSystem = prefabSystem;
    }

    public PrefabSystem PrefabSystem { get; }

    /// <summary>The start of the current or last blend.</summary>
    public LightingPresetData? From { get; set; }

    public Task Blend(LightingPresetData? from, LightingPresetData to, float duration)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (from is null)
        {
            from = new LightingPresetData();
            from.StoreCurrentSceneState();
        }

        logger.Info($"Blending between lighting presets: {from} to {to}");
        From = from;
        Data = to;

        var targetLights = new HashSet<long>();
        var targetProbes = new HashSet<long>();
        var tasks = new List<Task>();
        foreach (var light in to.Lights)
        {
            if (light.light is { } component)
            {
                targetLights.Add(component.InstanceId);
            }

            tasks.Add(new LightBlender(light).Blend(duration));
        }

        foreach (var transform in to.LightsTransforms)
        {
            tasks.Add(new TransformBlender(transform).Blend(duration));
        }

        foreach (var probe in to.ReflectionProbes)
        {
            if (probe.reflectionProbe is { } component)
            {
                targetProbes.Add(component.InstanceId);
            }

            tasks.Add(new ReflectionProbeBlender(PrefabSystem, probe).Blend(duration));
        }

        foreach (var transform in to.ReflectionProbesTransforms)
        {
            tasks.Add(new TransformBlender(transform).Blend(duration));
        }

        tasks.Add(new EnvironmentBlender(to.environmentData).Blend(duration));

        foreach (var light in from.Lights)
        {
            if (light.light is not { IsAlive: true } component || targetLights.Contains(component.InstanceId))
            {
                continue;
            }

            tasks.Add(new LightBlender(light with { isComponentEnabled = false }).Blend(duration));
        }

        foreach (var probe in from.ReflectionProbes)
        {
            if (probe.reflectionProbe is not { IsAlive: true } component || targetProbes.Contains(component.InstanceId))
            {
                continue;
            }

            tasks.Add(new ReflectionProbeBlender(PrefabSystem, probe with { isComponentEnabled = false }).Blend(duration));
        }

        return Task.WhenAll(tasks);
    }
}
