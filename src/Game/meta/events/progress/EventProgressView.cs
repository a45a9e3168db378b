/*
 * Connects the widgets of a view template to the properties of an `EventProgressViewModel`, one
 * binding per widget. `CreateBindings` does all the work and keeps no state besides the widget
 * fields, so what the header shows is decided in the view model.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The progress header of the events hub: banner, score, title, description, the track and the bar to the first threshold. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventProgressView : MetagameGrastElementView<EventProgressViewModel>
{
    public const string AssetKey = "Events/EventProgressView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>
    /// Each widget is optional: one left unset, or no longer alive when the bindings are made, is
    /// skipped without a log and the others still bind.
    /// </summary>
    public Image? bannerImage;
    public Image? bannerMaskImage;
    public Text? playerScoreAmount;
    public Text? eventTitle;
    public Text? eventDescription;
    public EventThresholdsView? eventThresholdsView;
    public AnchorProgressBar? anchorProgressBar;
#pragma warning restore IDE1006

    /// <summary>
    /// Liveness is tested only here, once per widget, so a field assigned after this call gets no
    /// binding.
    /// </summary>
    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (bannerImage is { IsAlive: true } banner)
        {
            Bind.AddressableImage(banner, viewModel.Banner);
        }

        if (bannerMaskImage is { IsAlive: true } mask)
        {
            Bind.AddressableImage(mask, viewModel.BannerMask);
        }

        if (playerScoreAmount is { IsAlive: true } score)
        {
            Bind.TMP(score, viewModel.PlayerScore);
        }

        if (eventTitle is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.EventTitle);
        }

        if (eventDescription is { IsAlive: true } description)
        {
            Bind.TMP(description, viewModel.EventDescription);
        }

        if (eventThresholdsView is { IsAlive: true } track)
        {
            Bind.Custom(viewModel.EventThresholdsModel, thresholds =>
            {
                // A null value does not reach `Setup`, so it does not clear the track: thresholds
                // set up earlier stay as they were.
                if (thresholds is not null)
                {
                    track.Setup(thresholds);
                }
            });
        }

        if (anchorProgressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }
    }
}
