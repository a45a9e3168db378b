/*
 * Drives a GrastButton through simulated input and checks two outcomes: the look sent to a
 * recording switch and the number of clicks. The constructor places the button on a panel in a
 * fresh canvas, counts clicks in one field and runs a frame before any input. The tests vary what
 * may stop a click, such as the button's own flag, an enclosing group or a drag, and end with the
 * bindings that connect a button to a command and a flag.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Grast.Views;
using PXM.Base;
using PXM.StateSwitch;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Game;

public sealed class GrastButtonTests : IDisposable
{
    /// <summary>
    /// Centre of the button, whose rectangle starts at 100, 100 and is 120 by 40. Outside lies
    /// beyond the panel too, which ends at 400.
    /// </summary>
    private static readonly Vector2 Inside = new(160, 120);
    private static readonly Vector2 Outside = new(600, 600);

    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas();
    private readonly Image panel;
    private readonly GrastButton button;
    private readonly UiFixture.RecordingSwitch looks;
    private int clicks;

    public GrastButtonTests()
    {
        panel = UiFixture.Place<Image>(canvas, "Panel", new Rect(0, 0, 400, 400));
        (button, looks) = UiFixture.Button(panel, new Rect(100, 100, 120, 40));
        button.onClick.AddListener(() => clicks++);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("press", "pressed", 0)]
    [InlineData("press release", "normal", 1)]
    [InlineData("press leave", "normal", 0)]
    [InlineData("press leave release", "normal", 0)]
    [InlineData("press2 release2", "normal", 0)]
    public void PointerScriptsShowTheLookAndClickOnlyOnARealRelease(string script, string look, int expectedClicks)
    {
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "press": host.Press(Inside); break;
                case "press2": host.Press(Inside, button: 1); break;
                case "release": host.Release(); break;
                case "release2": host.Release(button: 1); break;
                case "leave": host.MoveMouse(Outside); break;
            }
        }

        // The switch may hold no state before its first change, so null counts as the normal look.
        Assert.Equal(look, looks.CurrentState ?? "normal");
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void InteractableShowsDisabledOnlyOnAChangeAndStopsClicks()
    {
        // Writing the value the flag already has records nothing, so the two false writes below
        // yield one "disabled" entry.
        button.interactable = true;
        Assert.Empty(looks.Changes);

        button.interactable = false;
        button.interactable = false;
        host.Click(Inside);
        button.Press();

        Assert.Equal(["disabled"], looks.Changes);
        Assert.Equal(0, clicks);
        Assert.Equal(GrastButton.ItemState.Disabled, button.CurrentItemState);
    }

    [Fact]
    public void AnEnclosingGroupDisablesTheButtonUnlessAGroupBetweenIgnoresIt()
    {
        var outer = panel.SceneObject.AddComponent<CanvasGroup>();
        outer.Interactable = false;
        host.Click(Inside);
        Assert.Equal("disabled", looks.CurrentState);
        Assert.Equal(0, clicks);

        var inner = button.SceneObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        host.Click(Inside);

        Assert.Equal("normal", looks.CurrentState);
        Assert.Equal(1, clicks);

        var parameter = new GrastButtonInteractableParameter();
        var library = new DefaultTargetLibrary();
        library.Targets["button"] = button.SceneObject;
        parameter.TargetName = "button";
        parameter.SetupLibrary(library);
        // The outer group blocks the button again, yet the parameter reads true: it reports the
        // button's own flag and not the combined state.
        inner.IgnoreParentGroups = false;
        Assert.True(parameter.GetValue());
        parameter.SetValue(false);
        Assert.False(button.interactable);
    }

    [Theory]
    [InlineData(4f, "pressed")]
    [InlineData(12f, "normal")]
    public void AReleaseDuringADragWithinTheToleranceLeavesTheButtonPressed(float step, string look)
    {
        panel.SceneObject.AddComponent<DragSink>();
        // With 4 px steps the pointer travels 12 px in total, more than the tolerance of 10, and
        // the look still stays pressed; 12 px steps reset it. Both drags end on the button, at x
        // 172 and 196 of a range up to 220, so leaving it plays no part.
        button.pressedDragTolerance = 10f;

        // Three equal steps: a drag begins once the pointer has moved 10 px, and the press is then taken away.
        host.Drag(Inside, Inside + new Vector2(3 * step, 0), steps: 3);

        Assert.Equal(look, looks.CurrentState);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void SubmitClicksOnceAndFlashesThePressedLook()
    {
        button.OnSubmit();

        Assert.Equal(1, clicks);
        Assert.Equal(["pressed", "normal"], looks.Changes);
    }

    [Fact]
    public void DisablingTheComponentShowsTheNormalLookAtOnce()
    {
        host.Press(Inside);
        button.Enabled = false;

        Assert.Equal("normal!", looks.Changes[^1]);
        Assert.False(button.isPointerDown);
    }

    [Fact]
    public void TheBindingsFireWithTheirModelWhileOnAndFollowTheFlag()
    {
        // ArgumentException appends the parameter name in brackets to its message when it has one,
        // so the text is cut there before comparing.
        Assert.Equal("Cannot bind to null target", Assert.Throws<ArgumentException>(() => new GrastButtonClickBinding(null!, null, null)).Message.Split(" (")[0]);
        var fired = new List<object?>();
        var click = new GrastButtonClickBinding(button, "model", new Recording(fired));
        var enabled = new ModifiableValue<bool>(false);
        var activatable = new ActivatableGrastButtonBinding(button, enabled);

        // Four presses, one hit: this one precedes On, the next finds the flag false, the third
        // fires with the flag true, and the last follows Off.
        button.Press();
        click.On();
        activatable.On();
        button.Press();
        enabled.Setup(true);
        button.Press();
        click.Off();
        button.Press();

        Assert.Equal(["model"], fired);
        Assert.True(button.interactable);
    }

    private sealed class Recording(List<object?> fired) : ICommand
    {
        public bool IsBlocking => false;

        public Task Fire(object? data)
        {
            fired.Add(data);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// An empty handler on the panel gives the drag a receiver above the button.
    /// </summary>
    private sealed class DragSink : ScriptComponent, IDragHandler
    {
        public void OnDrag(PointerEventData eventData)
        {
        }
    }
}
