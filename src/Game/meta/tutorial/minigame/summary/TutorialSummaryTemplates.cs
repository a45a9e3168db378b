using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the four tutorial summary windows, from the tutorial window kit: the game's real
/// summary screen under the kit's shield, the guide at the top, the step's reward list and an exit button above the
/// shield. Main thread.
/// </summary>
public static class TutorialSummaryTemplates
{
    public const string ExitCaption = "Continue";

    public static readonly Vector2 ExitOffset = new(0, -300);

    public static readonly Vector2 ExitSize = new(300, 80);

    public static readonly Vector2 RewardOffset = new(0, -190);

    public static readonly Vector2 RewardSize = new(700, 150);

    /// <summary>Registers the four windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialSummaryIntroView.AssetKey, () => Build<TutorialSummaryIntroView, ViewModels.TutorialSummaryIntroViewModel>(catalog, "TutorialSummaryIntroView"));
        catalog.RegisterTemplate(TutorialSummaryStoreAndPowerupView.AssetKey, () => Build<TutorialSummaryStoreAndPowerupView, ViewModels.TutorialSummaryStoreAndPowerupViewModel>(catalog, "TutorialSummaryStoreAndPowerupView"));
        catalog.RegisterTemplate(TutorialSummaryWeaponSelectionView.AssetKey, () => Build<TutorialSummaryWeaponSelectionView, ViewModels.TutorialSummaryWeaponSelectionViewModel>(catalog, "TutorialSummaryWeaponSelectionView"));
        catalog.RegisterTemplate(TutorialSummaryZombieSelectionView.AssetKey, () => Build<TutorialSummaryZombieSelectionView, ViewModels.TutorialSummaryZombieSelectionViewModel>(catalog, "TutorialSummaryZombieSelectionView"));
    }

    private static SceneObject Build<TView, TViewModel>(AssetCatalog catalog, string name)
        where TView : TutorialSummaryViewBase<TViewModel>, new()
        where TViewModel : ViewModels.TutorialSummaryViewModelBase
    {
        var parts = TutorialWindowKit.Build(name, new TutorialWindowLayout { TalkingHeadOnTop = true });
        var summary = SummaryTemplates.BuildWindow();
        summary.Transform.SetParent(parts.Mock.Transform, worldPositionStays: false);
        var content = parts.Shield.SceneObject.Transform.Parent!.SceneObject;
        var rewards = RewardTemplates.BuildRewardView(catalog, content, RewardOffset, RewardSize, withClaimButton: false);
        var exit = TemplateWidgets.Button(content, "ExitButton", ExitOffset, ExitSize, TutorialWindowKit.AwaitedColor, ExitCaption);

        var view = parts.Root.AddComponent<TView>();
        view.mockView = summary.GetComponent<MinigameSummaryView>();
        view.headView = parts.TalkingHead;
        view.fakeRewardView = rewards;
        view.ExitButton = exit;
        view.introAnimation = parts.Intro;
        view.outroAnimation = parts.Outro;
        view.globalUserInputBlocker = parts.Blocker;
        return parts.Root;
    }
}
