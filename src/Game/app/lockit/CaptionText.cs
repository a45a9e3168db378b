using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.LockitManager;

/// <summary>
/// Shows a template's fixed caption in the player's language: each time its label comes on, the text of
/// <see cref="id"/> from the texts in use, or the English caption the template was written with while there are no
/// texts (a sample screen) or they lack the id. A language change restarts the game, so coming on is often enough.
/// Main thread.
/// </summary>
public class CaptionText : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    /// <summary>The text's id, such as "caption_weapons".</summary>
    public string id = string.Empty;

    /// <summary>The caption as the template wrote it, shown when the texts do not have <see cref="id"/>.</summary>
    public string english = string.Empty;
#pragma warning restore IDE1006

    /// <summary>The caption in the language of <paramref name="manager"/>, or <paramref name="english"/>.</summary>
    public static string Translate(ILockitManager? manager, string id, string english)
    {
        if (manager is null || string.IsNullOrEmpty(id))
        {
            return english;
        }

        var text = manager.GetLockit(id);
        return string.IsNullOrEmpty(text) || text.StartsWith("{missing:", StringComparison.Ordinal) ? english : text;
    }

    protected override void OnEnable()
    {
        // Added to a label already in a shown scene, it comes on before its id and caption are given: the label keeps
        // what the template wrote until then.
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        if (SceneObject.GetComponent<Text>() is { } label)
        {
            label.Value = Translate(LockitManager.Instance, id, english);
        }
    }
}
