using Engine.Assets;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>The code-built template of the sample guided step's window, from the tutorial window kit. Main thread.</summary>
public static class TutorialSampleTemplates
{
    /// <summary>Registers the window in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialSampleStepView.AssetKey, BuildSampleStep);
    }

    private static SceneObject BuildSampleStep()
    {
        var parts = TutorialWindowKit.Build("TutorialSampleStepView", new TutorialWindowLayout { ButtonRegion = TutorialSampleStepView.Region });
        var view = parts.Root.AddComponent<TutorialSampleStepView>();
        view.buttonMock = parts.Button;
        view.talkingHead = parts.TalkingHead;
        view.introAnimation = parts.Intro;
        view.outroAnimation = parts.Outro;
        view.globalUserInputBlocker = parts.Blocker;
        return parts.Root;
    }
}
