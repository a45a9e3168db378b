/*
 * Checks the components that fit a scene to a quality level: visibility of renderers, particles
 * and children, materials, render scale and pipeline. They share two calls: OnQualityLevelChanged
 * applies a level, and GetInitialQualityLevel works back from what the scene shows to a level,
 * which can differ from the one applied when two levels look alike. Handler tests without a
 * QualityManager call these directly; the others set CurrentLevel and let the manager reach its
 * handlers. Make fills a handler's fields before its object becomes active, so a test sees it as
 * if it had been authored that way.
 */
using Engine.Effects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.Rendering.Quality;

namespace Game.Tests.Minigame.Locations.Rendering;

public class QualityHandlerTests
{
    /// <summary>
    /// The order gives the letters of the expected strings their meaning: ultra, medium, low,
    /// Undefined, and a number outside the named levels.
    /// </summary>
    private static readonly QualityLevel[] Levels = [QualityLevel.Ultra, QualityLevel.Medium, QualityLevel.Low, QualityLevel.Undefined, (QualityLevel)5];

    [Theory]
    [InlineData(true, true, false, "TTFTT")]
    [InlineData(false, true, true, "FTTTT")]
    [InlineData(false, false, false, "FFFTT")]
    public void TheRendererIsShownByTheLevelsFlagAndAnyOtherLevelShowsIt(bool ultra, bool medium, bool low, string shown)
    {
        using var host = new TestHost();
        var handler = Make<RendererVisibilityQuality>(new SceneObject("Renderer"), h => (h.ultra, h.medium, h.low) = (ultra, medium, low), typeof(MeshRenderer));
        var renderer = handler.SceneObject.GetComponent<MeshRenderer>()!;

        // One renderer goes through the levels in order and keeps its state between them. In
        // "TTFTT" the fourth letter therefore shows that Undefined switches the renderer on again
        // after low had hidden it.
        var seen = string.Concat(Levels.Select(level =>
        {
            handler.OnQualityLevelChanged(level);
            return renderer.Enabled ? 'T' : 'F';
        }));

        Assert.Same(renderer, handler.component);
        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// The renderer's state is compared with the low flag first, then with medium, then ultra. In
    /// the first row the renderer is off, low says on and medium says off, so the answer is Medium;
    /// when the three flags agree with the state, Low wins.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, QualityLevel.Medium)]
    [InlineData(true, true, false, false, QualityLevel.Low)]
    [InlineData(true, true, false, true, QualityLevel.Medium)]
    [InlineData(false, true, true, false, QualityLevel.Ultra)]
    [InlineData(true, true, true, true, QualityLevel.Low)]
    public void TheInitialLevelIsLowThenMediumThenUltraByTheShownState(bool ultra, bool medium, bool low, bool enabled, QualityLevel expected)
    {
        using var host = new TestHost();
        var handler = Make<RendererVisibilityQuality>(new SceneObject("Renderer"), h => (h.ultra, h.medium, h.low) = (ultra, medium, low), typeof(MeshRenderer));
        // Set after Make, so the state read below is the row's own and not one left by enabling
        // the handler.
        handler.component!.Enabled = enabled;

        Assert.Equal(expected, handler.GetInitialQualityLevel());
    }

    [Fact]
    public void WithoutItsComponentAHandlerDoesNothingAndShowsLow()
    {
        using var host = new TestHost();
        // With no renderer on the object there is nothing to compare, so the level read is Low
        // whatever the flags say. The change must pass without an exception.
        var handler = Make<RendererVisibilityQuality>(new SceneObject("Empty"), h => h.low = false);

        handler.OnQualityLevelChanged(QualityLevel.Low);

        Assert.Null(handler.component);
        Assert.Equal(QualityLevel.Low, handler.GetInitialQualityLevel());
    }

    [Fact]
    public void AHandlerShowingLowIsSwitchedToMediumTheFrameAfterItIsEnabled()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        // Set before the handler exists, so the handler has to fetch the level itself when it is
        // enabled and cannot rely on a change being announced.
        QualityManager.CurrentLevel = QualityLevel.Medium;
        var owner = new SceneObject("Late");
        var handler = Make<RendererVisibilityQuality>(owner, h => h.low = false, typeof(MeshRenderer));
        var renderer = owner.GetComponent<MeshRenderer>()!;
        // The handler goes off first and the renderer is then hidden by hand. Hidden matches low =
        // false, so on being enabled again the handler reads as showing Low while the manager
        // stands at Medium.
        handler.Enabled = false;
        renderer.Enabled = false;

        handler.Enabled = true;
        // Enabling alone changes nothing yet; the switch comes with the next frame, so code that
        // enables a handler must not expect the level at once.
        Assert.False(renderer.Enabled);
        host.RunFrame();

        Assert.True(renderer.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AParticleSystemPlaysWhenShownAndIsClearedThenStoppedWhenHidden(bool withChildren)
    {
        using var host = new TestHost();
        var owner = new SceneObject("Sparks");
        var child = new SceneObject("Child");
        child.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var childSystem = child.AddComponent<ParticleSystem>();
        var handler = Make<ParticleSystemVisibilityQuality>(owner, h => (h.low, h.withChildren) = (false, withChildren), typeof(ParticleSystem));
        var system = owner.GetComponent<ParticleSystem>()!;
        // Both systems are stopped by hand, so whatever plays after the Ultra call was started by
        // the handler.
        system.Stop();
        childSystem.Stop();

        handler.OnQualityLevelChanged(QualityLevel.Ultra);
        Assert.Equal((true, withChildren), (system.IsPlaying, childSystem.IsPlaying));
        // Ultra was applied, yet Medium is read: both levels show the system, and medium is
        // compared before ultra.
        Assert.Equal(QualityLevel.Medium, handler.GetInitialQualityLevel());

        // Started here for both rows, so that the row without children has a playing child that
        // the Low call could wrongly stop.
        childSystem.Play();
        system.Emit(5);
        childSystem.Emit(5);
        handler.OnQualityLevelChanged(QualityLevel.Low);

        // Clearing reaches the child in both rows, but stopping follows withChildren: without it
        // the child has lost its particles and goes on playing.
        Assert.Equal((false, 0, 0), (system.IsPlaying, system.ParticleCount, childSystem.ParticleCount));
        Assert.Equal(!withChildren, childSystem.IsPlaying);
        Assert.Equal(QualityLevel.Low, handler.GetInitialQualityLevel());
    }

    [Fact]
    public void VisibilitySwitchesOnlyTheDirectChildrenOfItsTargets()
    {
        using var host = new TestHost();
        var target = new SceneObject("Target");
        var child = Child(target, "Child");
        var grandchild = Child(child, "Grandchild");
        // The null entry checks that an empty slot in the targets is passed over.
        var handler = Make<VisibilityQuality>(new SceneObject("Handler"), h => (h.low, h.targets) = (false, [target, null]));

        handler.OnQualityLevelChanged(QualityLevel.Low);
        // Switching acts on the child's own flag. The target stays on, and the grandchild keeps
        // its own flag although its parent is now off, so it comes back with the child.
        Assert.Equal((true, false, true), (target.ActiveSelf, child.ActiveSelf, grandchild.ActiveSelf));
        Assert.Equal(QualityLevel.Low, handler.GetInitialQualityLevel());

        handler.OnQualityLevelChanged(QualityLevel.Medium);
        Assert.True(child.ActiveSelf);
        Assert.Equal(QualityLevel.Medium, handler.GetInitialQualityLevel());
    }

    [Fact]
    public void MaterialQualityGivesTheLevelsArrayAndReadsTheLevelByElementWiseEquality()
    {
        using var host = new TestHost();
        var (u, m, l) = (new Material("Lit", "u"), new Material("Lit", "m"), new Material("Unlit", "l"));
        var handler = Make<MaterialQuality>(new SceneObject("Rock"), h => (h.ultra, h.medium, h.low) = ([u, u], [m], [l]), typeof(MeshRenderer));
        var renderer = handler.cachedRenderer!;

        handler.SetLevel(QualityLevel.Medium);
        Assert.Equal([m], renderer.SharedMaterials);
        // Undefined leaves the materials as they are, unlike the visibility handlers, which show
        // their renderer for it.
        handler.OnQualityLevelChanged(QualityLevel.Undefined);
        Assert.Equal([m], renderer.SharedMaterials);

        // Another array with the same materials counts as the level's.
        renderer.SharedMaterials = [l];
        Assert.Equal(QualityLevel.Low, handler.GetInitialQualityLevel());
        renderer.SharedMaterials = [m];
        Assert.Equal(QualityLevel.Medium, handler.GetInitialQualityLevel());
        // Two times l equals none of the three arrays, since the length counts too, and what
        // matches neither low nor medium reads as Ultra.
        renderer.SharedMaterials = [l, l];
        Assert.Equal(QualityLevel.Ultra, handler.GetInitialQualityLevel());
        handler.SetLevel(QualityLevel.Ultra);
        Assert.Equal([u, u], renderer.SharedMaterials);
    }

    /// <summary>
    /// Order and length both count: {1} is not equal to {1, 1} although it is its beginning, and
    /// two empty arrays are equal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, false)]
    [InlineData(new[] { 1 }, new[] { 1, 1 }, false)]
    [InlineData(new int[0], new int[0], true)]
    public void ArraysAreEqualElementByElement(int[] a, int[] b, bool equal) =>
        Assert.Equal(equal, QualityManagerExtensions.ArrayElementsEqual(a, b));

    [Fact]
    public void TheReplacerSwapsRuledMaterialsUnderItsTargetsAndKeepsTheOthers()
    {
        using var host = new TestHost();
        var (u, m, l) = (new Material("Lit", "u"), new Material("Lit", "m"), new Material("Unlit", "l"));
        var plain = new Material("Lit", "plain");
        var root = new SceneObject("Root");
        // One material under the rule and one outside it, so the test sees that slots are swapped
        // one by one and keep their places.
        var shown = Renderer(Child(root, "Shown"), m, plain);
        var hiddenObject = Child(root, "Hidden");
        var hidden = Renderer(hiddenObject, u);
        hiddenObject.SetActive(false);
        var replacer = Make<MaterialQualityReplacer>(new SceneObject("Replacer"), h => (h.rules, h.targets) = ([new() { ultra = u, medium = m, low = l }], [root, null]));

        // The renderer on the inactive object is collected as well. Otherwise it would turn up
        // with the old materials once shown.
        Assert.Equal([shown, hidden], replacer.meshRenderers);
        // The first renderer's m is the rule's medium material. The u on the second renderer does
        // not change the answer.
        Assert.Equal(QualityLevel.Medium, replacer.GetInitialQualityLevel());

        // A material standing in any of the rule's three places is replaced: m on one renderer and
        // u on the other both become l.
        replacer.OnQualityLevelChanged(QualityLevel.Low);
        Assert.Equal([l, plain], shown.SharedMaterials);
        Assert.Equal([l], hidden.SharedMaterials);

        // The sources stay the first materials seen, so the level still reads from them.
        Assert.Equal(QualityLevel.Medium, replacer.GetInitialQualityLevel());
        replacer.OnQualityLevelChanged(QualityLevel.Ultra);
        Assert.Equal([u, plain], shown.SharedMaterials);
        // Undefined has no material in a rule, so the replacer throws where other handlers fall
        // back or do nothing.
        Assert.Throws<InvalidOperationException>(() => replacer.OnQualityLevelChanged(QualityLevel.Undefined));
    }

    [Fact]
    public void AShaderOnlyRuleGivesAFreshCopyCarryingTheSourcesValuesOnEveryChange()
    {
        using var host = new TestHost();
        var source = new Material("Lit", "painted");
        // Set on the source alone, while _Cutoff below is set on the replacement, so the copy
        // shows which value came from where.
        source.SetFloat("_Glossiness", 0.25f);
        var cheap = new Material("Unlit", "cheap");
        cheap.SetFloat("_Cutoff", 0.5f);
        // With matchShaderOnly, "painted" falls under the rule because it shares the Lit shader
        // with ultra and medium, although it is none of the rule's materials.
        var rule = new MaterialQualityReplacer.Rule { matchShaderOnly = true, ultra = new Material("Lit", "rich"), medium = new Material("Lit", "rich"), low = cheap };
        var renderer = Renderer(new SceneObject("Wall"), source);
        var replacer = Make<MaterialQualityReplacer>(new SceneObject("Replacer"), h => (h.rules, h.targets) = ([rule], [renderer.SceneObject]));

        replacer.OnQualityLevelChanged(QualityLevel.Low);
        var first = Assert.Single(renderer.SharedMaterials)!;
        // A detour over Medium, so that the second Low is a real change and has to build its copy
        // again.
        replacer.OnQualityLevelChanged(QualityLevel.Medium);
        replacer.OnQualityLevelChanged(QualityLevel.Low);
        var second = Assert.Single(renderer.SharedMaterials)!;

        Assert.NotSame(cheap, first);
        Assert.NotSame(first, second);
        // The copy has the replacement's shader and its _Cutoff of 0.5, and takes the source's
        // _Glossiness of 0.25 on top.
        Assert.Equal(("Unlit", 0.25f, 0.5f), (second.ShaderName, second.GetFloat("_Glossiness"), second.GetFloat("_Cutoff")));
        // The rule's own material must stay unwritten, as other renderers under the same rule
        // would otherwise pick up this source's values.
        Assert.Equal(0f, cheap.GetFloat("_Glossiness"));
        // The source's shader fits both ultra and medium, and ultra is the one reported.
        Assert.Equal(QualityLevel.Ultra, replacer.GetInitialQualityLevel());
    }

    [Fact]
    public void WithoutAnyRuledMaterialTheReplacerShowsLowAndKeepsEveryMaterial()
    {
        using var host = new TestHost();
        var plain = new Material("Lit", "plain");
        var renderer = Renderer(new SceneObject("Wall"), plain);
        var other = new Material("Lit", "other");
        var replacer = Make<MaterialQualityReplacer>(new SceneObject("Replacer"), h => (h.rules, h.targets) = ([new() { ultra = other, medium = other, low = other }], [renderer.SceneObject]));

        // No source matches a rule, so there is no level to read and Low is the answer.
        Assert.Equal(QualityLevel.Low, replacer.GetInitialQualityLevel());
        foreach (var level in new[] { QualityLevel.Ultra, QualityLevel.Medium, QualityLevel.Low })
        {
            replacer.OnQualityLevelChanged(level);
            // The same instance is expected, not a copy: a material without a rule must not be
            // cloned.
            Assert.Same(plain, Assert.Single(renderer.SharedMaterials));
        }
    }

    [Fact]
    public void ResolutionQualityComesLastAndSetsTheLevelsScaleOnThePipelineActiveThen()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        var ultra = new RenderPipeline { Name = "Ultra" };
        var low = new RenderPipeline { Name = "Low" };
        // Built before the pipeline handler on purpose: the order checked below must come from
        // ExecutionOrder and not from creation.
        var resolution = Make<ResolutionQuality>(new SceneObject("Resolution"), h => h.mediumScale = 0.75f);
        // One pipeline serves ultra and medium, so these two levels can be told apart by the
        // render scale alone.
        Make<UrpQuality>(new SceneObject("Pipeline"), h => (h.ultra, h.medium, h.low) = (ultra, ultra, low));

        Assert.Equal(100, resolution.ExecutionOrder);
        // The pipeline has to be switched first, because the scale is written to whichever
        // pipeline is current. The other way round it would land on the one being left.
        Assert.IsType<UrpQuality>(QualityManager.RegisteredHandlers[0]);
        QualityManager.CurrentLevel = QualityLevel.Low;
        Assert.Equal((low, 0.5f, 0.5f), (RenderPipeline.Current, low.RenderScale, resolution.scale));
        Assert.Equal(QualityLevel.Low, resolution.GetInitialQualityLevel());

        QualityManager.CurrentLevel = QualityLevel.Medium;
        // Back on the shared pipeline, the medium scale of 0.75 is written to it; the low
        // pipeline's scale plays no part.
        Assert.Equal((ultra, 0.75f), (RenderPipeline.Current, ultra.RenderScale));
        Assert.Equal(QualityLevel.Medium, resolution.GetInitialQualityLevel());
        // Changed by hand, so the level is read from the pipeline's present scale and not from the
        // last level applied.
        ultra.RenderScale = 1f;
        Assert.Equal(QualityLevel.Ultra, resolution.GetInitialQualityLevel());
        Assert.Throws<InvalidOperationException>(() => resolution.OnQualityLevelChanged(QualityLevel.Undefined));
    }

    [Fact]
    public void UrpQualityTakesTheLowPipelineForAnyOtherLevelAndShowsUndefinedForAForeignOne()
    {
        using var host = new TestHost();
        var (ultra, medium, low) = (new RenderPipeline(), new RenderPipeline(), new RenderPipeline());
        var handler = Make<UrpQuality>(new SceneObject("Pipeline"), h => (h.ultra, h.medium, h.low) = (ultra, medium, low));

        // The current pipeline is none of the three made here, which also shows that enabling the
        // handler did not switch it.
        Assert.Equal(QualityLevel.Undefined, handler.GetInitialQualityLevel());
        // Undefined selects the low pipeline, so it reads back as Low: level and reading do not
        // match here.
        handler.OnQualityLevelChanged(QualityLevel.Undefined);
        Assert.Same(low, RenderPipeline.Current);
        Assert.Equal(QualityLevel.Low, handler.GetInitialQualityLevel());
        handler.OnQualityLevelChanged(QualityLevel.Medium);
        Assert.Equal((medium, QualityLevel.Medium), (RenderPipeline.Current, handler.GetInitialQualityLevel()));
        handler.OnQualityLevelChanged(QualityLevel.Ultra);
        Assert.Equal((ultra, QualityLevel.Ultra), (RenderPipeline.Current, handler.GetInitialQualityLevel()));
    }

    [Fact]
    public void TheSerializedDictionaryKeepsItsPairsInTwoListsAroundStoringAndRefusesARepeatedKey()
    {
        var dictionary = new SerializedDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        dictionary.OnBeforeSerialize();
        Assert.Equal(["a", "b"], dictionary.m_Keys);
        Assert.Equal([1, 2], dictionary.m_Values);

        // A key and its value belong together by index. Restoring fills the dictionary from the
        // lists and then empties them, so the pairs are not held twice.
        var restored = new SerializedDictionary<string, int> { m_Keys = ["x", "y"], m_Values = [7, 8] };
        restored.OnAfterDeserialize();
        Assert.Equal((7, 8), (restored["x"], restored["y"]));
        Assert.Empty(restored.m_Keys);
        Assert.Empty(restored.m_Values);

        // The second "x" is refused with an exception instead of silently replacing the first
        // value.
        var repeated = new SerializedDictionary<string, int> { m_Keys = ["x", "x"], m_Values = [1, 2] };
        Assert.Throws<ArgumentException>(repeated.OnAfterDeserialize);
    }

    // Builds the handler inactive so its fields are set before it is created and enabled, as an authored object is.
    private static T Make<T>(SceneObject owner, Action<T> setup, params Type[] components)
        where T : Component, new()
    {
        // The owner may come in active, and a component added to it would then be enabled before
        // setup has filled its fields.
        owner.SetActive(false);
        // These go on before the handler, so the renderer or particle system it looks for is
        // already there when the owner becomes active.
        foreach (var type in components)
        {
            owner.AddComponent(type);
        }

        var handler = owner.AddComponent<T>();
        setup(handler);
        // The owner ends up active whatever it was before, so a test that wants it off must switch
        // it off afterwards.
        owner.SetActive(true);
        return handler;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // The parent is set on the transform, and that link is what the handlers follow when they
        // search or switch children.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static MeshRenderer Renderer(SceneObject owner, params Material[] materials)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }
}
