/*
 * Staggers a per-element animation by deriving the start delay from the element's sorted index and
 * two settings, so Init has nothing to prepare.
 */
using Engine.Scenes;

namespace PXM.Layouts.PerElementAnimation;

/// <summary>Starts element i after <see cref="InitialDelay"/> + <see cref="DelayBetweenElements"/> × i seconds.</summary>
public class LinearSequencer : ScriptComponent, IElementSequencer
{
    public float InitialDelay { get; set; }

    public float DelayBetweenElements { get; set; } = 0.1f;

    public void Init(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, List<DynamicLayoutCreatedElement> elements)
    {
    }

    /// <summary>
    /// With the defaults, index 0 starts at once and index 3 waits 0.3 seconds.
    /// </summary>
    public float GetTimeShift(DynamicLayoutCreatedElement element, int index) => InitialDelay + (DelayBetweenElements * index);
}
