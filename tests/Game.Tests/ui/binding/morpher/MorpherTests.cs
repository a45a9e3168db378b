/*
 * Checks morphing between two targets whose parameters are paired by id, first with single pairs
 * and then with whole object trees. MakePair builds a begin and an end target under separate
 * roots, each with a "body" that moves and a "label" that may carry the hide flag. A test starts
 * Morph, looks at the prepared state before any frame has run, then advances the host's frames and
 * checks the returned task together with the final positions. Moved and Part find the two objects
 * by their place in the parameter list, so MakeTarget must add them in that order.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using PXM.ObjectMorpher;

namespace Game.Tests.UI.Binding.Morpher;

public class MorpherTests
{
    private static readonly Vector3 BeginAt = new(0, 0, 0);
    private static readonly Vector3 EndAt = new(10, 0, 0);

    [Fact]
    public void NormalModeBringsTheEndObjectFromTheBeginPositionBackToItsOwn()
    {
        using var host = new TestHost();
        var (begin, end) = MakePair(beginHidePart: true, endHidePart: true);
        var morpher = new Morpher<DefaultMorphTarget, DefaultMorphDefinition>(begin, end) { Duration = 1f };
        var task = morpher.Morph();
        // Morph prepares the scene before it returns: the end object already stands at the begin
        // position, though no frame has run.
        Assert.Equal(BeginAt, Moved(end).Position);
        Assert.Equal(0f, Part(begin).GetComponent<CanvasGroup>()!.Alpha);
        // Both labels carry the hide flag, yet only the begin one gets a CanvasGroup. In this mode
        // the flag acts on the side that stays put, not on the moving one.
        Assert.Null(Part(end).GetComponent<CanvasGroup>());

        // The first frame shows the prepared state and adds no progress. The second brings 0.25 of
        // 1 second, so X is 10 * 0.25 = 2.5.
        host.RunFrame(0.25);
        Assert.Equal(BeginAt, Moved(end).Position);
        host.RunFrame(0.25);
        Assert.Equal(2.5f, Moved(end).Position.X, 3);
        // Three of these frames bring the progress from 0.25 to 1; the fourth is spare.
        host.RunFrames(4, 0.25);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(EndAt, Moved(end).Position);
        Assert.Equal(BeginAt, Moved(begin).Position);
        Assert.Equal(0f, Part(begin).GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void ReverseModeMovesTheBeginObjectAndRevealsTheEndSideOnArrival()
    {
        using var host = new TestHost();
        var (begin, end) = MakePair(beginHidePart: true, endHidePart: true);
        // Hides the end target as a whole, apart from its label's own flag, so that the test can
        // show that arrival reveals both.
        end.SetHide(true);
        var morpher = new Morpher<DefaultMorphTarget, DefaultMorphDefinition>(begin, end) { Duration = 0.5f, Mode = MorphMode.Reverse };
        var task = morpher.Morph();
        Assert.Equal(0f, Part(end).GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, end.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // The mirror of normal mode: the begin side moves here, so its hide flag is not applied.
        Assert.Null(Part(begin).GetComponent<CanvasGroup>());
        host.RunFrames(4, 0.25);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(EndAt, Moved(begin).Position);
        // The end object has not moved; the begin object came to it.
        Assert.Equal(EndAt, Moved(end).Position);
        Assert.Equal(1f, Part(end).GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, end.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NonPositiveDurationShowsThePreparedStateForOneFrameThenTheEnd(float duration)
    {
        using var host = new TestHost();
        var (begin, end) = MakePair(false, false);
        var task = new Morpher<DefaultMorphTarget, DefaultMorphDefinition>(begin, end) { Duration = duration }.Morph();
        // Even with no time to run, the prepared state is in place after the call, and one frame
        // is needed to reach the end.
        Assert.Equal(BeginAt, Moved(end).Position);
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(EndAt, Moved(end).Position);
    }

    [Fact]
    public void CurvesEndExactlyOnTheEndValuesAndOvershootIsClamped()
    {
        using var host = new TestHost();
        var (begin, end) = MakePair(false, false);
        // The curve climbs to 2 halfway and finishes at 0.5. Unclamped, the object would pass X =
        // 10, and without a final write of the end value it would stop at 5.
        var overshoot = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 2f), new Keyframe(1, 0.5f));
        var task = new Morpher<DefaultMorphTarget, DefaultMorphDefinition>(begin, end) { Duration = 1f, Easing = overshoot }.Morph();
        var furthest = 0f;
        // One starting frame and eight of 0.125 fill the second, so twelve leaves room. The limit
        // keeps a morph that does not finish from hanging the test.
        for (var i = 0; i < 12 && !task.IsCompleted; i++)
        {
            host.RunFrame(0.125);
            furthest = Math.Max(furthest, Moved(end).Position.X);
        }

        Assert.True(task.IsCompletedSuccessfully);
        // The largest X seen is exactly the end value, which shows the clamp at 1; a lower figure
        // would mean that the curve was not followed past the end.
        Assert.Equal(10f, furthest, 3);
        Assert.Equal(EndAt, Moved(end).Position);
    }

    [Fact]
    public void UnpairedMismatchedAndUnknownParametersAreLeftAloneWithTheirHideFlags()
    {
        using var host = new TestHost();
        var (begin, end) = MakePair(false, false);
        var loose = new SceneObject("loose", begin.SceneObject);
        loose.Transform.Position = new Vector3(3, 3, 3);
        // This id exists on the begin side alone, so it finds no partner.
        begin.Parameters.Add(new MorphParameter { Id = "nobody", Type = "position", SceneObject = loose, Hide = true });
        // This id is on both sides, but no definition is registered for the type "size", so the
        // pair is dropped as well.
        begin.Parameters.Add(new MorphParameter { Id = "odd", Type = "size", SceneObject = loose, Hide = true });
        end.Parameters.Add(new MorphParameter { Id = "odd", Type = "size", SceneObject = loose });
        var morpher = new Morpher<DefaultMorphTarget, DefaultMorphDefinition>(begin, end) { Duration = 0f };
        var task = morpher.Morph();
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["body", "label"], morpher.ParameterPairs.Select(p => p.BeginParameter.Id));
        Assert.Equal(new Vector3(3, 3, 3), loose.Transform.Position);
        // Both loose parameters ask for hiding, but a parameter outside the pairs must not have
        // its flag applied, so no CanvasGroup appears.
        Assert.Null(loose.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void MissingComponentFailsTheMorph()
    {
        using var host = new TestHost();
        var (begin, end) = MakePair(false, false);
        // Without a scene object the "body" parameter has no transform to read.
        begin.Parameters[0].SceneObject = null;
        var task = new Morpher<DefaultMorphTarget, DefaultMorphDefinition>(begin, end).Morph();
        // The failure arrives through the task, before any frame, and not as an exception thrown
        // from the Morph call.
        Assert.True(task.IsFaulted);
    }

    [Fact]
    public void ComplexMorphPairsTargetsByNameAndTakesTheFirstOfSeveral()
    {
        using var host = new TestHost();
        var beginRoot = new SceneObject("old window");
        var endRoot = new SceneObject("new window");
        var a = MakeTarget(beginRoot, "card", BeginAt);
        var lonely = MakeTarget(beginRoot, "lonely", BeginAt);
        var firstCard = MakeTarget(endRoot, "card", EndAt);
        // A second target of the same name at X = 20. Its distinct position shows whether it was
        // paired by mistake, since it would then have been moved to the begin position and back or
        // left elsewhere.
        var secondCard = MakeTarget(endRoot, "card", new Vector3(20, 0, 0));
        var task = new ComplexMorpher<DefaultMorphTarget, DefaultMorphDefinition>(beginRoot, endRoot) { Duration = 0.5f }.Morph();
        host.RunFrames(4, 0.25);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(EndAt, Moved(firstCard).Position);
        Assert.Equal(new Vector3(20, 0, 0), Moved(secondCard).Position);
        Assert.Equal(BeginAt, Moved(a).Position);
        Assert.Equal(BeginAt, Moved(lonely).Position);

        // With no targets to pair there is nothing to wait for, so the task is complete at once,
        // without a frame.
        var none = new ComplexMorpher<DefaultMorphTarget, DefaultMorphDefinition>(new SceneObject("x"), new SceneObject("y")).Morph();
        Assert.True(none.IsCompletedSuccessfully);
    }

    [Fact]
    public void DefinitionsAreMadeOncePerTypeAndRefuseDuplicateKinds()
    {
        // The definition is reached through the base type and the derived type, and both must give
        // one shared instance.
        Assert.Same(MorphTarget<DefaultMorphDefinition>.Definition, DefaultMorphTarget.Definition);
        Assert.Equal("position", DefaultMorphTarget.Definition.GetDefinitionForName("position")!.Type);
        Assert.Null(DefaultMorphTarget.Definition.GetDefinitionForType("size"));
        // Construction and lookup are both inside the lambda, so the test holds whichever of the
        // two runs the registration that throws.
        Assert.Throws<ArgumentException>(() => new TwicePositionDefinition().GetDefinitionForType("position"));
    }

    /// <summary>
    /// Relies on MakeTarget adding "body" first.
    /// </summary>
    private static Transform Moved(DefaultMorphTarget target) => target.Parameters[0].SceneObject!.Transform;

    /// <summary>
    /// Relies on MakeTarget adding "label" second.
    /// </summary>
    private static SceneObject Part(DefaultMorphTarget target) => target.Parameters[1].SceneObject!;

    /// <summary>
    /// Both targets are named "card", which lets the same helper serve morphs that pair by target
    /// name. The two roots keep the sides apart.
    /// </summary>
    private static (DefaultMorphTarget Begin, DefaultMorphTarget End) MakePair(bool beginHidePart, bool endHidePart)
    {
        var begin = MakeTarget(new SceneObject("begin root"), "card", BeginAt, beginHidePart);
        var end = MakeTarget(new SceneObject("end root"), "card", EndAt, endHidePart);
        return (begin, end);
    }

    private static DefaultMorphTarget MakeTarget(SceneObject parent, string name, Vector3 at, bool hidePart = false)
    {
        var obj = new SceneObject(name, parent);
        var target = obj.AddComponent<DefaultMorphTarget>();
        target.TargetName = name;
        var moved = new SceneObject(name + " body", obj);
        moved.Transform.Position = at;
        var part = new SceneObject(name + " label", obj);
        target.Parameters.Add(new MorphParameter { Id = "body", Type = "position", SceneObject = moved });
        target.Parameters.Add(new MorphParameter { Id = "label", Type = "position", SceneObject = part, Hide = hidePart });
        return target;
    }

    /// <summary>
    /// Registers the same parameter kind twice to provoke the duplicate check.
    /// </summary>
    private sealed class TwicePositionDefinition : MorphDefinition
    {
        protected override void CreateDefinitions()
        {
            RegisterDefinition(new PXM.ObjectMorpher.ParameterDefinitions.PositionMorphParameterDefinition());
            RegisterDefinition(new PXM.ObjectMorpher.ParameterDefinitions.PositionMorphParameterDefinition());
        }
    }
}
