/*
 * Checks that a state switch writes UI properties to its target and blends them while a change of
 * state is under way. The test puts a panel on a canvas, fills the switch's raw data with two
 * states and a parameter for each property tried, activates the switch and then drives the change
 * from A to B by hand. Make builds the parameters, and a probe subclass gives access to the names
 * of the library's parameter lists.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.Base;
using PXM.StateSwitch;

namespace Game.Tests.UI.Binding.StateSwitchTests;

public class UiParameterTests
{
    [Fact]
    public void UiKindsApplyAndInterpolateTheirProperties()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.Create<Image>("panel", canvas, Vector2.Zero, new Vector2(100, 50));
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        // Created inactive so that states, targets and parameters are all in place before
        // SetActive(true) below starts the switch.
        var root = new SceneObject("switch", canvas.SceneObject, active: false);
        var stateSwitch = root.AddComponent<DefaultStateSwitch>();
        var data = stateSwitch.RawData;
        data.AllStates.Add("A");
        data.AllStates.Add("B");
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["panel"] = image.SceneObject;
        var library = data.ParameterLibrary;
        library.CanvasGroupAlphas.Add(Make<CanvasGroupAlphaParameter, CanvasGroup, float>(1f, 0f));
        library.RectTransformWidths.Add(Make<RectTransformWidthParameter, RectTransform, float>(100f, 300f));
        library.GraphicColors.Add(Make<GraphicColorParameter, Graphic, Color>(Color.Black, Color.White));
        library.AnchorMaxes.Add(Make<AnchorMaxParameter, RectTransform, Vector2>(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)));
        library.CanvasGroupBlocksRaycasts.Add(Make<CanvasGroupBlocksRaycastParameter, CanvasGroup, bool>(true, false));
        root.SetActive(true);

        stateSwitch.ChangeState("A");
        stateSwitch.StartChangeState("B", null);
        // A quarter of the way, numbers are blended linearly: alpha 1 + (0 - 1) × 0.25 = 0.75,
        // width 100 + (300 - 100) × 0.25 = 150. A bool has no middle value and still holds that of
        // A.
        stateSwitch.UpdateChangeStateProgress(0.25f);
        Assert.Equal(0.75f, group.Alpha, 3);
        Assert.Equal(150f, ((RectTransform)image.Transform).Rect.Width, 3);
        Assert.Equal(0.25f, image.Color.R, 3);
        Assert.True(group.BlocksRaycasts);
        stateSwitch.ClaimChangeState("B");
        Assert.Equal((0f, 300f, false), (group.Alpha, ((RectTransform)image.Transform).Rect.Width, group.BlocksRaycasts));
        // The sequences are compared in order, so moving, renaming or adding a parameter list in
        // the library fails here.
        Assert.Equal(
            [
                "parents", "localPositions", "localScale", "localEuler", "sceneObjectActivityParameter", "graphicColors", "images",
                "rectTransformWidths", "rectTransformHeights", "rectTransformPivots", "canvasGroupAlphas", "canvasGroupBlocksRaycasts",
                "anchoredPositions", "anchorMins", "anchorMaxes", "stateSwitches",
            ],
            new DefaultParameterLibraryProbe().Names());
    }

    /// <summary>
    /// The keys are the states' indexes in AllStates written as text: "0" carries the value for A,
    /// "1" that for B. TargetName must match the "panel" key registered in the target library.
    /// </summary>
    private static TParameter Make<TParameter, TTarget, TValue>(TValue a, TValue b)
        where TParameter : Parameter<TTarget, TValue>, new()
        where TTarget : class
    {
        var parameter = new TParameter { TargetName = "panel" };
        parameter.Values["0"] = new ValueFromRepository<TValue> { Value = a };
        parameter.Values["1"] = new ValueFromRepository<TValue> { Value = b };
        return parameter;
    }

    private sealed class DefaultParameterLibraryProbe : DefaultParameterLibrary
    {
        public List<string> Names()
        {
            Initialize(new DefaultTargetLibrary(), null);
            return AllParameterTypes.Select(t => t.Name).ToList();
        }
    }
}
