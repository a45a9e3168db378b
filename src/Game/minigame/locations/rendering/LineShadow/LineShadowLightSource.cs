using Engine.Scenes;

namespace PXM.Rendering.LineShadow;

/// <summary>
/// A point from which line shadows are cast. Every enabled source is listed in <see cref="Sources"/>, in the order
/// they were enabled; <see cref="FirstSource"/> is the one enabled last and is cleared when any source is disabled.
/// The registry is shared by the whole process. Main thread.
/// </summary>
public class LineShadowLightSource : ScriptComponent
{
    private static readonly List<LineShadowLightSource> EnabledSources = [];

    /// <summary>Every enabled source, in the order they were enabled.</summary>
    public static IReadOnlyList<LineShadowLightSource> Sources => EnabledSources;

    /// <summary>The source enabled last, or none after a source was disabled.</summary>
    public static LineShadowLightSource? FirstSource { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!EnabledSources.Contains(this))
        {
            EnabledSources.Add(this);
        }

        FirstSource = this;
    }

    protected override void OnDisable()
    {
        EnabledSources.Remove(this);
        FirstSource = null;
        base.OnDisable();
    }
}
