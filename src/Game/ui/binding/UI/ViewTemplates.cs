using Engine.Logging;
using Engine.Scenes;

namespace PXM.Veskin.UI;

/// <summary>
/// How view lists copy their templates when they are not given a copier of their own: the service that loads and
/// copies object templates installs <see cref="Copier"/>. Without one, a list cannot grow and says so once. Main
/// thread only.
/// </summary>
public static class ViewTemplates
{
    private static bool warned;

    /// <summary>Makes a copy of a template component's object under a parent and returns the copy's matching component.</summary>
    public static Func<Component, Transform?, Component?>? Copier { get; set; }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, or null when no copier is installed.</summary>
    public static Component? Copy(Component template, Transform? parent)
    {
        if (Copier is { } copier)
        {
            return copier(template, parent);
        }

        if (!warned)
        {
            warned = true;
            Log.EngineLog.Warn("View list cannot copy its template: no template copier is installed");
        }

        return null;
    }
}
