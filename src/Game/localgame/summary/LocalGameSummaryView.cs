using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The local game's summary window: the primary and secondary prey icons, each group's kill count, the clearance
/// progress and the OK button back to the main screen. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class LocalGameSummaryView : CommonGrastWindowView<LocalGameSummaryViewModel>
{
    public const string AssetKey = "MinigameSummaryViewLocal.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButtonWrapper? okButton;

    /// <summary>Where the primary icons are laid out; placed by the template, not used by code.</summary>
    public RectTransform? preyThumbnailGrid;

    /// <summary>Where the secondary icons are laid out; placed by the template, not used by code.</summary>
    public RectTransform? secondaryPreyThumbnailGrid;

    public Text? progressText;
    public Text? killedZombieText;
    public Text? secondaryPreyHeaderText;

    /// <summary>The icon copied for every entry beyond those already in a group's list.</summary>
    public LocalGamePreyIconView? preyIconTemplate;

    public List<LocalGamePreyIconView> primaryViews = [];
    public List<LocalGamePreyIconView> secondaryViews = [];
#pragma warning restore IDE1006

    /// <summary>The view-model shown; none before its set-up.</summary>
    public LocalGameSummaryViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.ViewList(primaryViews, viewModel.PrimaryPreys, preyIconTemplate);
        Bind.ViewList(secondaryViews, viewModel.SecondaryPreys, preyIconTemplate);
        // The template may make the OK button the back button too, which the base view binds already.
        if (okButton is { IsAlive: true } wrapper && !ReferenceEquals(wrapper, backButton) && wrapper.View is { } ok)
        {
            Bind.GrastButtonClick(ok, viewModel.CloseClicked);
        }

        if (progressText is { IsAlive: true } progress)
        {
            Bind.Custom(viewModel.StageClearance, clearance => progress.Value = clearance?.Text.Value ?? string.Empty);
        }

        if (killedZombieText is { IsAlive: true } killed)
        {
            Bind.TMP(killed, viewModel.PrimaryKillProgressText);
        }

        if (secondaryPreyHeaderText is { IsAlive: true } secondary)
        {
            Bind.TMP(secondary, viewModel.SecondaryKillProgressText);
        }
    }
}
