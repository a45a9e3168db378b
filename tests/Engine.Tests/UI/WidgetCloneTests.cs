/*
 * Checks that a button instantiated from a template that has already drawn is independent of it:
 * the copy has its own mesh and position, and its persistent click listener reaches the copy's own
 * ClickCounter.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Widgets;
using TextWidget = Engine.UI.Widgets.Text;

namespace Engine.Tests.UI;

public class WidgetCloneTests
{
    [Fact]
    public void AClonedButtonDrawsAndClicksOnItsOwn()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var template = UiTestScene.Image(canvas, "Template", new Rect(0, 0, 100, 40));
        var button = template.SceneObject.AddComponent<Button>();
        var label = UiFactory.Create<TextWidget>("Label", template);
        label.Font = new FontAsset(Fonts.DejaVuSans);
        label.Value = "OK";
        var counter = template.SceneObject.AddComponent<ClickCounter>();
        button.OnClick.AddPersistentListener(counter, c => c.Clicks++);
        host.RunFrame();

        var clone = host.Runtime.Scenes.Instantiate(template.SceneObject, canvas.Transform);
        ((RectTransform)clone.Transform).AnchoredPosition = new Vector2(300, 0);
        host.RunFrame();

        var list = host.Runtime.UiDrawList;
        // Four vertices for each of the two images, so index 4 is the clone's first.
        Assert.Equal(8, list.Vertices.Count);
        Assert.Equal(300f, list.Vertices[4].Position.X);
        Assert.Equal(4, list.Glyphs.Count);

        // The clone spans x from 300 to 400 and the template ends at 100, so this point hits the
        // clone only.
        host.Click(new Vector2(350, 20));

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, clone.GetComponent<ClickCounter>()!.Clicks);
        Assert.NotSame(template.Mesh, clone.GetComponent<Image>()!.Mesh);
    }

    private sealed class ClickCounter : ScriptComponent
    {
        public int Clicks { get; set; }
    }
}
