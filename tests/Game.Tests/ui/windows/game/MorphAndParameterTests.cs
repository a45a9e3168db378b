/*
 * Checks parameters that read and write images and labels, the library that lists parameter kinds,
 * and the morph runners that move between two objects. A parameter finds its object by name in a
 * target library, which Bind and LabelledSwitch fill. A state switch applies the parameter value
 * for its current state, and the state switch runner works on two such switches, with
 * SetParameters, Init, SetProgress and Finish called in that order. Which of the two switches gets
 * driven depends on the MorphMode.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.ObjectMorpher;
using PXM.StateSwitch;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Game;

public sealed class MorphAndParameterTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas();

    public void Dispose() => host.Dispose();

    [Fact]
    public void GreyReadsTrueOnlyForTheSaturationItWrites()
    {
        var image = UiFactory.Create<Image>("Image", canvas);
        var parameter = Bind(new UIGrayscaleParameter(), image.SceneObject);

        parameter.SetValue(true);
        Assert.True(parameter.GetValue());
        // A partly desaturated image is not what SetValue(true) writes, so it reads as not grey;
        // writing false then sets the saturation to 1.
        image.Saturation = 0.4f;
        Assert.False(parameter.GetValue());
        parameter.SetValue(false);
        Assert.Equal(1f, image.Saturation);

        var label = UiFactory.Create<Text>("Label", canvas);
        var colour = Bind(new TextLabelColorParameter(), label.SceneObject);
        colour.SetValue(Color.Red);
        Assert.Equal(Color.Red, label.Color);
    }

    [Fact]
    public void AnImagesMaterialIsSetClearedAndReadAndANonMaterialIsRefused()
    {
        var image = UiFactory.Create<Image>("Image", canvas);
        var parameter = Bind(new SpriteMaterialParameter(), image.SceneObject);
        var glow = new Material("UI", "Glow");

        parameter.SetValue(glow);
        Assert.Same(glow, image.Material);
        Assert.Same(glow, parameter.GetValue());

        // The cast fails before the image is touched, so the earlier material stays in place.
        Assert.Throws<InvalidCastException>(() => parameter.SetValue(new Texture2D(1, 1)));
        Assert.Same(glow, image.Material);

        parameter.SetValue(null);
        Assert.Null(image.Material);
        Assert.Null(parameter.GetValue());
    }

    [Fact]
    public void TheGameLibraryListsTheDefaultKindsThenItsOwn()
    {
        var names = new LibraryProbe().Names();

        // Indexes count from zero: 16 default kinds fill 0 to 15, with stateSwitches last, and the
        // game's own five start at 16, giving 21.
        Assert.Equal(21, names.Count);
        Assert.Equal("stateSwitches", names[15]);
        Assert.Equal(["textLabelTexts", "lockitTargets", "grastButtonInteractable", "textLabelColors", "grayscaleParameters"], names[16..]);
    }

    [Theory]
    [InlineData(TransitionType.Add, MorphMode.Normal)]
    [InlineData(TransitionType.Change, MorphMode.Reverse)]
    [InlineData(TransitionType.Back, MorphMode.Reverse)]
    public void AnAddMorphsForwardsAndOtherTransitionsInReverse(TransitionType type, MorphMode mode) =>
        Assert.Equal(mode, GrastMorpherTransitionAnimation.ModeFor(type));

    [Fact]
    public void ASizeMorphPastTheEndGivesTheEndSize()
    {
        var runner = new SizeMorphParameterDefinition.Runner();

        // Unclamped, progress 1.5 would give 100 + 200 * 1.5 = 400 by 50; the result stops at the
        // end size.
        Assert.Equal(new Vector2(300, 40), runner.Lerp(new Vector2(100, 20), new Vector2(300, 40), 1.5f));
        Assert.NotNull(new GrastMorphDefinition().GetDefinitionForType("stateswitch"));
        Assert.NotNull(new GrastMorphDefinition().GetDefinitionForType("size"));
    }

    [Fact]
    public void ForwardsTheEndSwitchStartsInTheBeginStateAndSettlesInItsOwn()
    {
        var begin = Switch("Begin", "open");
        var end = Switch("End", "closed");
        var runner = new StateSwitchMorphParameterDefinition().CreateRunner();
        runner.SetParameters(new MorphParameter { SceneObject = begin.SceneObject }, new MorphParameter { SceneObject = end.SceneObject }, MorphMode.Normal);

        runner.Init();
        // Forwards, the begin switch is left as it is: it reads "open" after Init and still does
        // after Finish.
        Assert.Equal("open", begin.CurrentState);
        runner.SetProgress(0.5f);
        runner.Finish();

        Assert.Equal("closed", end.CurrentState);
        Assert.Equal("open", begin.CurrentState);
    }

    [Fact]
    public void ALabelTakesTheTextOfEachStateFromTheSwitch()
    {
        var (stateSwitch, label) = LabelledSwitch("Switch", "closed");
        Assert.Equal("Closed", label.Value);

        stateSwitch.ChangeStateImmediately("open");
        Assert.Equal("Open", label.Value);

        var parameter = stateSwitch.RawData.ParameterLibrary.TextLabelTexts[0];
        // Overwrites the label directly to show that GetValue reads the live label and not the
        // text stored for the state.
        label.Value = "typed";
        Assert.Equal("typed", parameter.GetValue());
    }

    [Fact]
    public void InReverseTheBeginSwitchIsDrivenToTheEndStateAndTheEndSwitchIsLeftAlone()
    {
        var (begin, label) = LabelledSwitch("Begin", "open");
        var end = Switch("End", "closed");
        var runner = new StateSwitchMorphParameterDefinition().CreateRunner();
        runner.SetParameters(new MorphParameter { SceneObject = begin.SceneObject }, new MorphParameter { SceneObject = end.SceneObject }, MorphMode.Reverse);

        runner.Init();
        Assert.Equal("closed", end.CurrentState);
        // Init alone does not change the begin switch's label; it reads "Closed" once progress
        // reaches 1, while the end switch keeps its state.
        Assert.Equal("Open", label.Value);
        runner.SetProgress(1f);
        Assert.Equal("Closed", label.Value);
        runner.Finish();
        Assert.Equal("closed", end.CurrentState);
    }

    /// <summary>A game switch with the states "open" and "closed", whose label reads "Open" or "Closed".</summary>
    private (GrastStateSwitch Switch, Text Label) LabelledSwitch(string name, string state)
    {
        var label = UiFactory.Create<Text>(name + "Label", canvas);
        // Created inactive so that the states, target and values are in place before the component
        // becomes active; SetActive comes after the last of them.
        var root = new SceneObject(name, canvas.SceneObject, active: false);
        var stateSwitch = root.AddComponent<GrastStateSwitch>();
        var data = stateSwitch.RawData;
        data.AllStates.Add("open");
        data.AllStates.Add("closed");
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["label"] = label.SceneObject;
        var parameter = new TextLabelTextParameter { TargetName = "label" };
        // Keys are positions in AllStates: "0" is "open" and "1" is "closed", so reordering the
        // Add calls above would swap the texts.
        parameter.Values["0"] = new ValueFromRepository<string> { Value = "Open" };
        parameter.Values["1"] = new ValueFromRepository<string> { Value = "Closed" };
        data.ParameterLibrary.TextLabelTexts.Add(parameter);
        root.SetActive(true);
        stateSwitch.ChangeStateImmediately(state);
        return (stateSwitch, label);
    }

    /// <summary>
    /// Has states but no parameters, so the tests can follow it only through CurrentState.
    /// </summary>
    private GrastStateSwitch Switch(string name, string state)
    {
        var stateSwitch = UiFactory.Create<GrastStateSwitch>(name, canvas);
        stateSwitch.RawData.AllStates.Add("open");
        stateSwitch.RawData.AllStates.Add("closed");
        stateSwitch.RawData.IsNewVersion = true;
        stateSwitch.ChangeStateImmediately(state);
        return stateSwitch;
    }

    private static T Bind<T>(T parameter, SceneObject target)
        where T : IParameter
    {
        var library = new DefaultTargetLibrary();
        library.Targets["target"] = target;
        parameter.SetupLibrary(library);
        // Found by reflection on T, so the parameter type needs a public property of this name
        // with a setter, and a missing one throws NullReferenceException. The name is set after
        // SetupLibrary, so the target cannot be looked up during that call.
        typeof(T).GetProperty("TargetName")!.SetValue(parameter, "target");
        return parameter;
    }

    private sealed class LibraryProbe : GrastParameterLibrary
    {
        public List<string> Names()
        {
            Initialize(new DefaultTargetLibrary(), null);
            return AllParameterTypes.Select(t => t.Name).ToList();
        }
    }
}
