/*
 * Drives a DragCatcher on a raycast-target image with simulated pointer drags from a TestHost.
 * Each Drag call is one whole gesture, and the catcher adds its length to sumDelta, which carries
 * over from gesture to gesture. The tests watch that sum, the OnDragHappened count and the
 * handlers that SetUp finds under a joystick object.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Game.Tests.Ui.Windows.Game;
using Project.Code.States;

namespace Game.Tests.Meta.Input;

public sealed class DragCatcherTests : IDisposable
{
    /// <summary>
    /// Spans x 100 to 700 and y 100 to 500, so every drag, starting at (200, 300) and at most 60
    /// long, stays inside.
    /// </summary>
    private static readonly Rect Area = new(100, 100, 600, 400);

    private readonly TestHost host = new();
    private readonly DragCatcher catcher;
    private int happened;

    public DragCatcherTests()
    {
        var canvas = UiFactory.CreateCanvas();
        var image = UiFixture.Place<Image>(canvas, "Catcher", Area);
        image.RaycastTarget = true;
        catcher = image.SceneObject.AddComponent<DragCatcher>();
        catcher.OnDragHappened += () => happened++;
        host.RunFrame();
    }

    [Fact]
    public void TheSummedDragRaisesAtTheEndOfTheGestureThatPassesTheMinimumAndOfEveryLaterOne()
    {
        Drag(60);
        Assert.Equal(0, happened);
        Assert.InRange(catcher.sumDelta, 59.5f, 60.5f);

        // 60 + 50 = 110 passes the default minimum. The sum is not reset, so the short drag of 20
        // below raises again.
        Drag(50);
        Assert.Equal(1, happened);

        Drag(20);
        Assert.Equal(2, happened);
    }

    [Fact]
    public void ATotalOfExactlyTheMinimumDoesNotRaise()
    {
        catcher.minDistanceToDrag = 100f;
        // 40 + 60 lands exactly on the minimum of 100, and the sum has to exceed it.
        catcher.sumDelta = 40f;

        Drag(60);

        Assert.Equal(100f, catcher.sumDelta, 3);
        Assert.Equal(0, happened);
    }

    [Fact]
    public void DragsReachTheJoysticksHandlersOnlyOnceSetUpAndDragsBeforeThatAreIgnored()
    {
        var joystick = new Engine.Scenes.SceneObject("Joystick");
        var child = new Engine.Scenes.SceneObject("Stick");
        child.Transform.SetParent(joystick.Transform, worldPositionStays: false);
        // The handler sits on a child, so SetUp must search below the object it is given.
        var handler = child.AddComponent<CountingHandler>();

        Drag(30);
        catcher.SetUp(joystick);
        Drag(30);
        // A null joystick keeps the handlers found earlier: the second and third drags both end at
        // the handler, the first does not.
        catcher.SetUp(null!);
        Drag(30);

        Assert.True(handler.Drags > 0);
        Assert.Equal(2, handler.Ends);
    }

    public void Dispose() => host.Dispose();

    private void Drag(float length)
    {
        var from = new Vector2(200, 300);
        host.Drag(from, from + new Vector2(length, 0), steps: 4);
    }

    private sealed class CountingHandler : Engine.Scenes.ScriptComponent, IDragHandler, IEndDragHandler
    {
        public int Drags { get; private set; }

        public int Ends { get; private set; }

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnEndDrag(PointerEventData eventData) => Ends++;
    }
}
