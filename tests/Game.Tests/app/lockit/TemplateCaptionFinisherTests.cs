/*
 * Checks which labels of a window TemplateCaptionFinisher gives a CaptionText, the component
 * holding a caption's id and English text. The test builds a small window with one label per case,
 * runs the finisher once over its root and then looks at the components on each label.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;
using PXM.LockitManager;

namespace Game.Tests.App.Lockit;

public sealed class TemplateCaptionFinisherTests
{
    [Fact]
    public void A_loose_label_with_a_fixed_caption_is_given_its_text_and_a_label_a_view_holds_or_a_free_text_is_not()
    {
        using var host = new TestHost();
        var root = new SceneObject("Window", new RectTransform());
        var loose = Label(root, "Close");
        var hidden = Label(root, "Next");
        // A hidden label must be reached too, so a search limited to active objects would fail
        // here.
        hidden.SceneObject.SetActive(false);
        var held = Label(root, "Close");
        var free = Label(root, "Hunter 42");
        var captioned = TemplateLabel(root, "Back");
        // Held has the same text as loose; being assigned to a view's field is what sets it apart.
        root.AddComponent<NoticeView>().message = held;

        TemplateCaptionFinisher.Finish(root);

        Assert.Equal(("caption_close", "Close"), Caption(loose));
        Assert.Equal(("caption_next", "Next"), Caption(hidden));
        Assert.Null(held.SceneObject.GetComponent<CaptionText>());
        Assert.Null(free.SceneObject.GetComponent<CaptionText>());
        // A label made by TemplateWidgets must end with exactly one CaptionText; a second would
        // mean the finisher captions it again.
        Assert.Single(captioned.SceneObject.GetComponents<CaptionText>());
    }

    /// <summary>
    /// Without a component this gives two nulls, so a missed label fails the comparison instead of
    /// throwing.
    /// </summary>
    private static (string, string) Caption(Text label) => label.SceneObject.GetComponent<CaptionText>() is { } c ? (c.id, c.english) : default;

    private static Text Label(SceneObject parent, string value)
    {
        var label = UiFactory.Create("Label", parent).SceneObject.AddComponent<Text>();
        label.Value = value;
        return label;
    }

    private static Text TemplateLabel(SceneObject parent, string value) => TemplateWidgets.Label(parent, "Caption", value, 20, Engine.UI.Text.TextAlignment.MiddleCenter);

    /// <summary>A view that sets its message itself.</summary>
    private sealed class NoticeView : ScriptComponent
    {
#pragma warning disable IDE1006, SA1401 // A view's settings field, as window templates write them.
        public Text? message;
#pragma warning restore IDE1006, SA1401
    }
}
