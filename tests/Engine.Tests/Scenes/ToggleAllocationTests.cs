/*
 * Checks that hiding, moving, showing and resizing a UI row in every frame causes no steady heap
 * allocation. One local function does 300 such rounds; it runs once as warm-up, then again under
 * the allocation measurement. The listener on the row counts callbacks, which proves that the
 * measured rounds did real work.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.Scenes;

/// <summary>Lists and pools show, hide, park and resize their rows every frame: none of it may allocate.</summary>
public class ToggleAllocationTests
{
    [Fact]
    public void ShowingHidingParkingAndResizingUiObjectsAllocatesNothing()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var row = new SceneObject("row");
        row.AddComponent<RectTransform>();
        row.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        row.AddComponent<CanvasGroup>();
        row.AddComponent<Image>();
        var listener = row.AddComponent<RectListener>();
        var parking = new SceneObject("parking");
        var rect = (RectTransform)row.Transform;
        host.RunFrames(10);

        var size = 10f;
        void Toggle()
        {
            for (var i = 0; i < 300; i++)
            {
                row.SetActive(false);
                row.Transform.SetParent(parking.Transform, worldPositionStays: true);
                row.Transform.SetParent(canvas.Transform, worldPositionStays: false);
                row.SetActive(true);
                // Climbs by 1 to 101, then drops to 10, so each round sets a size unlike the last
                // and the rect really changes.
                size = size > 100f ? 10f : size + 1f;
                rect.SizeDelta = new Vector2(size, size);
                host.RunFrame();
            }
        }

        Toggle();
        var allocated = SteadyAllocations.LeastOf(3, Toggle);

        // A delegate or a snapshot array per call (at least 24 B) over 300 rounds would pass 7 kB.
        Assert.InRange(allocated, 0, 4096);
        // Four runs of 300 rounds give 1200, so this asks for at least one rect change a round.
        Assert.True(listener.Changes >= 1200);
        // Exact count: one warm-up and three measured runs, 300 rounds each, two SetParent calls a
        // round, 2400 in all.
        Assert.Equal(4 * 300 * 2, listener.ParentChanges);
    }

    private sealed class RectListener : ScriptComponent
    {
        public int Changes { get; private set; }

        public int ParentChanges { get; private set; }

        protected internal override void OnRectChanged() => Changes++;

        protected override void OnParentChanged() => ParentChanges++;
    }
}
