using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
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

    // The guide's panel, the summary under it and Continue at the bottom right share the screen without lying over
    // each other: the summary is shrunk into the band between the guide and Continue's row, and Continue keeps inside
    // the shrunk summary's panel, at its right.
    public static readonly Vector2 ExitOffset = new(270, -248);

    public static readonly Vector2 ExitSize = new(300, 80);

    /// <summary>The line's size over a summary: narrower than on a guided screen, to keep on screen left of Continue.</summary>
    public static readonly Vector2 NoticeSize = new(700, TutorialWindowKit.NoticeSize.Y);

    /// <summary>Where the line that a tapped control comes later stands: at the screen's foot, left of Continue.</summary>
    public static readonly Vector2 NoticeOffset = new(ExitOffset.X - (ExitSize.X / 2) - 16 - (NoticeSize.X / 2), TutorialWindowKit.NoticeOffset.Y);

    /// <summary>
    /// What the hunt earned stands where a hunt's summary shows its reward, under the details on the summary's shade,
    /// one row of small tiles drawn at their own size, in the window's units (the summary itself is shown shrunk).
    /// </summary>
    public static readonly Vector2 RewardOffset = new(
        SummaryTemplates.ChestOffset.X * SummaryScale,
        SummaryDrop + ((SummaryTemplates.DetailsOffset.Y - (SummaryTemplates.DetailsSize.Y / 2) - 360) / 2 * SummaryScale));

    public static readonly Vector2 RewardSize = new(SummaryTemplates.ChestSize.X * SummaryScale, RewardTemplates.SmallTileSize.Y);

    /// <summary>The guide's panel at the top: tall enough for its title, a two-line description and its action line.</summary>
    public static readonly Vector2 HeadOffset = new(0, 270);

    public static readonly Vector2 HeadSize = new(900, 160);

    /// <summary>The summary's scale and its centre's drop, so that its top line starts under the guide's panel and its details end above the bottom row.</summary>
    public const float SummaryScale = 0.68f;

    public const float SummaryDrop = -47f;

    public static readonly Color BackdropColor = new(0.07f, 0.08f, 0.11f, 1f);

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
        // The screen the tutorial came from stays hidden: its top bar would show through the summary's title.
        TemplateWidgets.Shade(parts.Mock, "Backdrop", BackdropColor).RaycastTarget = false;
        var summary = SummaryTemplates.BuildWindow();
        summary.Transform.SetParent(parts.Mock.Transform, worldPositionStays: false);
        summary.Transform.LocalScale = new Vector3(SummaryScale, SummaryScale, 1f);
        if (summary.Transform is RectTransform placed)
        {
            placed.AnchoredPosition = new Vector2(0, SummaryDrop);
        }

        // The step's reward list and its Continue stand for the summary's chest line and its OK: showing both would
        // put two rows of buttons and captions over each other.
        foreach (var hidden in new[] { "ChestArea", "OkButton" })
        {
            if (summary.Transform.Find(hidden) is { } part)
            {
                part.SceneObject.SetActive(false);
            }
        }

        if (parts.TalkingHead.SceneObject.Transform.Find("Panel") is RectTransform panel)
        {
            panel.AnchoredPosition = HeadOffset;
            panel.SizeDelta = HeadSize;
        }

        var content = parts.Shield.SceneObject.Transform.Parent!.SceneObject;
        var rewards = RewardTemplates.BuildRewardView(catalog, parts.Mock, RewardOffset, RewardSize, withClaimButton: false, small: true);
        var exit = TemplateWidgets.Button(content, "ExitButton", ExitOffset, ExitSize, TutorialWindowKit.AwaitedColor, ExitCaption);

        // Continue stands at the foot of the screen where the later-on line goes elsewhere: the line moves beside it.
        if (parts.Notice.strip?.Transform is RectTransform line)
        {
            line.AnchoredPosition = NoticeOffset;
            line.SizeDelta = NoticeSize;
        }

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
