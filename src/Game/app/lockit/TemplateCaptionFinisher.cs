using System.Collections;
using System.Reflection;
using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.LockitManager;

/// <summary>
/// Gives every label of a freshly built template that shows one of the <see cref="TemplateCaptions"/> its text in the
/// player's language, however the template made the label. A label that a view of the game holds is left alone: the
/// view sets its text, and a caption coming on would write over it. Runs once per template, on the main thread.
/// </summary>
public static class TemplateCaptionFinisher
{
    private static readonly Assembly EngineAssembly = typeof(Text).Assembly;

    public static void Finish(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        HashSet<Text>? held = null;
        foreach (var label in template.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (TemplateCaptions.IdOf(label.Value) is not { } id || label.SceneObject.GetComponent<CaptionText>() is not null)
            {
                continue;
            }

            held ??= LabelsHeldByViews(template);
            if (held.Contains(label))
            {
                continue;
            }

            // A label already on hears of its caption as it is added, before the caption knows its id.
            var english = label.Value;
            var caption = label.SceneObject.AddComponent<CaptionText>();
            caption.id = id;
            caption.english = english;
            label.Value = CaptionText.Translate(LockitManager.Instance, id, english);
        }
    }

    private static HashSet<Text> LabelsHeldByViews(SceneObject template)
    {
        var held = new HashSet<Text>(ReferenceEqualityComparer.Instance);
        foreach (var component in template.GetComponentsInChildren<ScriptComponent>(includeInactive: true))
        {
            for (var type = component.GetType(); type is not null && type.Assembly != EngineAssembly; type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    switch (field.GetValue(component))
                    {
                        case Text text:
                            held.Add(text);
                            break;
                        case IEnumerable many when field.FieldType != typeof(string):
                            foreach (var item in many)
                            {
                                if (item is Text listed)
                                {
                                    held.Add(listed);
                                }
                            }

                            break;
                    }
                }
            }
        }

        return held;
    }
}
