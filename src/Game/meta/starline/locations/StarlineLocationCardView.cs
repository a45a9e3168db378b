using Engine.Animation;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One location card of a location row: tap, icon, name, lure count, the equipped, selected and lock looks, the
/// bubble of waiting rewards, the equipped location's bar with the peg where this location unlocks, the location's
/// own bar and star numbers, and where it unlocks. The unlock animation plays once when the card is bound with its
/// flag set. Main thread.
/// </summary>
public class StarlineLocationCardView : MetagameGrastElementView<StarlineLocationCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public Image? icon;
    public Text? nameText;
    public Text? amount;

    /// <summary>Kept with the card's settings; not bound.</summary>
    public Text? level;

    /// <summary>Optional: the equipped location's look.</summary>
    public GrastStateSwitch? currentStateSwitch;
    public GrastStateSwitch? selectedStateSwitch;
    public GrastStateSwitch? lockedStateSwitch;
    public GrastStateSwitch? notificationStateSwitch;
    public NotificationBubbleView? notificationView;

    /// <summary>The unlock animation.</summary>
    public AnimationSequence? animation;
    public AnchorProgressBar? lockedProgressBar;
    public AnchorProgressBar? unlockedProgressBar;
    public Text? lockedText;
    public Text? currentStarsText;
    public Text? maxStarsText;
    public Text? unlocksInText;

    /// <summary>The area the peg moves in: the value 1 puts the peg its width along.</summary>
    public RectTransform? progressPegParentTransform;
    public RectTransform? progressPegTransform;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked, viewModel.Model);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (amount is { IsAlive: true } count)
        {
            Bind.TMP(count, viewModel.Amount);
        }

        if (currentStateSwitch is { IsAlive: true } current)
        {
            Bind.StateSwitch(current, viewModel.CurrentSwitchState);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedSwitchState);
        }

        if (lockedStateSwitch is { IsAlive: true } locked)
        {
            Bind.StateSwitch(locked, viewModel.LockedSwitchState);
        }

        if (notificationStateSwitch is { IsAlive: true } notification)
        {
            Bind.StateSwitch(notification, viewModel.NotificationStateSwitch);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }

        if (lockedProgressBar is { IsAlive: true } lockedBar)
        {
            Bind.Setupable(lockedBar, viewModel.LocationUnlockProgress);
        }

        if (lockedText is { IsAlive: true } lockedLabel)
        {
            Bind.TMP(lockedLabel, viewModel.LockedText);
        }

        if (currentStarsText is { IsAlive: true } currentStars)
        {
            Bind.TMP(currentStars, viewModel.CurrentStarsAmount);
        }

        if (maxStarsText is { IsAlive: true } maxStars)
        {
            Bind.TMP(maxStars, viewModel.MaxStarsAmount);
        }

        if (unlockedProgressBar is { IsAlive: true } unlockedBar)
        {
            Bind.Setupable(unlockedBar, viewModel.LocationStarlineProgress);
        }

        Bind.Custom(viewModel.LocationUnlockPoint, PlacePeg);

        if (unlocksInText is { IsAlive: true } unlocksIn)
        {
            Bind.TMP(unlocksIn, viewModel.LocationUnlocksIn);
        }

        if (viewModel.PlayAnimation && animation is { IsAlive: true } unlock)
        {
            unlock.Play();
        }
    }

    private void PlacePeg(float point)
    {
        if (progressPegTransform is not { IsAlive: true } peg || progressPegParentTransform is not { IsAlive: true } area)
        {
            return;
        }

        peg.AnchoredPosition = peg.AnchoredPosition with { X = area.Rect.Width * point };
    }
}
