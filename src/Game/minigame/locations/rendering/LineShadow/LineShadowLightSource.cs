using Engine.Scenes;

namespace PXM.Rendering.LineShadow;

/// <summary>
/// A point from which line shadows are cast. Every enabled source is listed in <see cref="Sources"/>, in the order
/// they were enabled; <see cref="FirstSource"/> is the one enabled last and is cleared when any source is disabled.
/// The registry is kept for each engine runtime. Main thread.
/// </summary>
public class LineShadowLightSource : ScriptComponent
{
    private static readonly LineShadowRegistry<LineShadowLightSource> EnabledSources = new();
    private Engine.Hosting.EngineRuntime? registeredIn;

    /// <summary>Every enabled source, in the order they were enabled.</summary>
    public static IReadOnlyList<LineShadowLightSource> Sources => EnabledSources.Current;

    /// <summary>The source enabled last, or none after a source was disabled.</summary>
    public static LineShadowLightSource? FirstSource { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        registeredIn = EnabledSources.Add(this);

        FirstSource = this;
    }

    protected override void OnDisable()
    {
        EnabledSources.Remove(registeredIn, this);
        registeredIn = null;
        FirstSource = null;
        base.OnDisable();
    }
}
