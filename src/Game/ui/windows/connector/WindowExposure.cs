using Engine.Scenes;

namespace PXM.LibraryConnector;

/// <summary>
/// The draw-order move both window bases make when exposed: one place higher among the siblings while exposed, back
/// one place (not below the first) when unexposed. A window that is already last, or has no parent, is not moved and
/// stays unexposed. Main thread.
/// </summary>
internal static class WindowExposure
{
    /// <summary>Moves <paramref name="transform"/> for the wanted state and updates <paramref name="isExposed"/>.</summary>
    public static void Set(Transform transform, ref bool isExposed, bool exposed)
    {
        if (exposed == isExposed || transform.Parent is not { } parent)
        {
            return;
        }

        var index = transform.SiblingIndex;
        if (exposed)
        {
            if (index >= parent.ChildCount - 1)
            {
                return;
            }

            transform.SetSiblingIndex(index + 1);
            isExposed = true;
            return;
        }

        if (index > 0)
        {
            transform.SetSiblingIndex(index - 1);
        }

        isExposed = false;
    }
}
