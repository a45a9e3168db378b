using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace PXM.Layouts.Examples;

/// <summary>Makes the samples' buttons: a copy of a template per entry, labelled, calling its action when clicked.</summary>
internal static class ExampleButtons
{
    public static void Create(Button? template, RectTransform? parent, IEnumerable<(string Name, Action Click)> entries)
    {
        if (template is null || parent is null)
        {
            return;
        }

        foreach (var (name, click) in entries)
        {
            var copy = Scenes.Instantiate(template.SceneObject, parent);
            if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.Value = name;
            }

            copy.GetComponent<Button>()!.OnClick.AddListener(click);
        }
    }
}
