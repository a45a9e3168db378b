using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.Scenes;

/// <summary>Lists that show and hide their rows, and layouts that resize them, do so every frame: neither may allocate.</summary>
public class ToggleAllocationTests
{
    [Fact]
    public void ShowingAndHidingUiObjectsAllocatesNothing()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var row = new SceneObject("row");
        row.AddComponent<RectTransform>();
        row.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        row.AddComponent<CanvasGroup>();
        row.AddComponent<Image>();
        var listener = row.AddComponent<RectListener>();
        var rect = (RectTransform)row.Transform;
        host.RunFrames(10);

        var size = 10f;
        void Toggle()
        {
            for (var i = 0; i < 300; i++)
            {
                row.SetActive(false);
                row.SetActive(true);
                size = size > 100f ? 10f : size + 1f;
                rect.SizeDelta = new Vector2(size, size);
                host.RunFrame();
            }
        }

        Toggle();
        var allocated = SteadyAllocations.LeastOf(3, Toggle);

        // A delegate per callback (64 B) over 600 toggles and 300 resizes would pass 50 kB.
        Assert.InRange(allocated, 0, 4096);
        Assert.True(listener.Changes >= 1200);
    }

    private sealed class RectListener : ScriptComponent
    {
        public int Changes { get; private set; }

        protected internal override void OnRectChanged() => Changes++;
    }
}
