using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the summary's details panel with the 3D prey: the "SUMMARY_MODEL_3D" feature on and a killed
/// walker whose content names a code-built figure, posed in the panel through its render texture. Built on the main
/// thread with the runtime entered.
/// </summary>
public static class Summary3dShowcase
{
    public const string ModelKey = "walker_summary3d.prefab";

    /// <summary>Where the panel sits on the 1280 × 720 screen, from its centre, and its size.</summary>
    public static readonly Vector2 PanelOffset = new(0, 40);

    public static readonly Vector2 PanelSize = new(900, 300);

    public static readonly Color FigureColor = new(0.45f, 0.70f, 0.35f, 1f);

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Summary3dTemplates.Register(runtime.Assets, ModelKey, FigureColor);
        var canvas = UiFactory.CreateCanvas("Summary3d");
        var root = TemplateWidgets.FullScreenRoot("Summary3dRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        TemplateWidgets.Shade(root, "Background", new Color(0.08f, 0.10f, 0.14f, 1f));
        var panel = SummaryTemplates.BuildDetails(root, PanelOffset, PanelSize);
        panel.Setup(Details(new GameContext(new ObjectLocator())));
    }

    /// <summary>The details of a killed walker with 2 of 3 stars, one new, over the 3D feature switched on in <paramref name="context"/>.</summary>
    public static PreyScoreViewModel Details(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var features = new FeatureToggleSystem();
        features.SetFeatureEnabled(FeatureType.SUMMARY_MODEL_3D, true);
        context.Add<IFeatureToggleSystem>(features);
        var texts = new KeyLockitSystem();
        texts.SetLockit("walker-title", "Walker");
        context.Add<ILockitSystem>(texts);
        context.Add<IContentSystem>(new ContentSystem(new ContentModel()));
        var prey = new PreyModel(1, new PreyContentModel { id = "walker", titleId = "walker-title", rarity = Rarity.RARE, summaryModel3d = ModelKey }, 100f, 420, 2, true);
        var score = new PreyScoreModel(prey, 1, 420, 100, 2, 1, [], 3, 3, isDead: true, isPrimary: true);
        return new PreyScoreViewModel(new WindowContext(context), score);
    }
}
