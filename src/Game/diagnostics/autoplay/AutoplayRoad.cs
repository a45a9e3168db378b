using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The windows that stand on the road between the autoplay's steps, one row each: whatever the list of steps, each of
/// these is tapped through once it has been on top of its layer (the pop-ups' when one is open, else the default one),
/// resumed, for <see cref="OnTopSeconds"/> of game time, once per window. A window that comes onto the road is one more row here. Pure.
/// </summary>
public static class AutoplayRoad
{
    /// <summary>How long, in game seconds, a window of the road stays on top, resumed, before its button is tapped.</summary>
    public const float OnTopSeconds = 1f;

    public static IReadOnlyList<AutoplayRoadStop> Stops { get; } =
    [
        new(nameof(GdprPopupView), "the consent's confirm button", static window => window is GdprPopupView consent ? consent.confirmButton.OrNull() : null),
        new(nameof(MinigameSummaryView), "the summary's close button", static window => window is MinigameSummaryView summary ? summary.okButton?.View.OrNull() : null),
        new(nameof(ClaimRewardsView), "the claim button", static window => window is ClaimRewardsView claim ? claim.claimButton.OrNull() : null),
        new(nameof(NewZombieUnlockedView), "the OK button, once the intro has played", static window => window is NewZombieUnlockedView { IsIntroPlaying: false } unlocked ? unlocked.okButton.OrNull() : null),
        new(nameof(LocationUnlockedView), "the claim button", static window => window is LocationUnlockedView unlocked ? unlocked.claimButton?.View.OrNull() : null),
        new(nameof(LocalRatingView), "the close button", static window => window is LocalRatingView rating ? rating.backButton?.View.OrNull() : null),
        new(nameof(StarlineView) + " (opened by a location unlock)", "the back button", static window => window is StarlineView { Model.UnlockedLocationId: not null } starline ? starline.backButton?.View.OrNull() : null),
    ];

    /// <summary>The stop of <paramref name="window"/> with the button to tap, or null when it stands on no road or has no such button.</summary>
    public static (AutoplayRoadStop Stop, Component Button)? StopOf(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        foreach (var stop in Stops)
        {
            if (stop.FindButton(window) is { } button)
            {
                return (stop, button);
            }
        }

        return null;
    }
}
