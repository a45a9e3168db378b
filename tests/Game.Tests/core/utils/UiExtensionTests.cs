/*
 * Tests UI helpers on widgets placed under a test canvas: replacing button listeners, tinting
 * graphics by interactable state, and computing world bounds of a rectangle.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public class UiExtensionTests
{
    [Fact]
    public void SetListenerReplacesTheListenersAddedInCode()
    {
        using var host = new TestHost();
        var button = UiFactory.Create<Button>("button", UiFactory.CreateCanvas());
        var calls = new List<string>();
        button.AddListener(() => calls.Add("first"));
        button.SetListener(() => calls.Add("second"));
        button.AddListener(() => calls.Add("third"));
        button.OnClick.Invoke();
        // SetListener dropped "first"; AddListener then only appends, so "third" runs after
        // "second".
        Assert.Equal(["second", "third"], calls);
        Assert.Throws<ArgumentNullException>(() => button.SetListeners(null!));
        // The call with null threw, but the earlier listeners are gone all the same.
        Assert.Equal(0, button.OnClick.RuntimeCount);
    }

    [Fact]
    public void NonInteractableGraphicsAreGreyedExceptTaggedOnes()
    {
        using var host = new TestHost();
        // The tag is defined before it is assigned to an object below.
        host.Runtime.Scenes.Tags.Define("Dont Affect Interactable Color");
        var canvas = UiFactory.CreateCanvas();
        var plain = UiFactory.Create<Image>("plain", canvas);
        var kept = UiFactory.Create<Image>("kept", canvas);
        kept.SceneObject.Tag = "Dont Affect Interactable Color";
        // Called on the canvas object, it reaches the images beneath it; the tagged one keeps its
        // white tint.
        canvas.SceneObject.SetInteractableGraphics(false);
        Assert.Equal((ExtensionMethods.InteractableColor, Color.White), (plain.Tint, kept.Tint));
        canvas.SceneObject.SetInteractableGraphics(true);
        Assert.Equal(Color.White, plain.Tint);
    }

    [Fact]
    public void WorldBoundsSpanTheRectangle()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var rect = UiFactory.Create("box", canvas);
        // With anchors and pivot at zero, the anchored position is the lower left corner. The
        // centre is then (10 + 100/2, 20 + 50/2) = (60, 45).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10, 20);
        rect.SizeDelta = new Vector2(100, 50);
        var bounds = rect.GetWorldBounds();
        Assert.Equal((new Vector3(60, 45, 0), new Vector3(100, 50, 0)), (bounds.Center, bounds.Size));
    }
}
