using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// A component that follows a dynamic layout: told when it is attached or detached, when an adapter was applied, and
/// about every element that the layout's cache enables or disables. Main thread.
/// </summary>
public interface IDynamicLayoutExtension
{
    /// <summary>Whether the extension wants element updates; the layouts of this library never send them.</summary>
    bool SupportElementUpdate { get; }

    void OnAttach(DynamicLayout layout);

    void OnDetach(DynamicLayout layout);

    /// <summary>An adapter (possibly none) was just applied.</summary>
    void OnAdapterApplied(Adapter? adapter);

    /// <summary>The cache handed out an element for a position, after the adapter's set-up.</summary>
    void OnElementEnabled(int position, RectTransform element);

    void OnElementDisabled(int position, RectTransform element);

    void OnElementUpdate(int position, RectTransform element);
}
