/*
 * Binds one milestone's view-model to the widgets of a list element. CreateBindings pairs each
 * template reference with its value or command, mostly through small helpers that skip a reference
 * that is unset or no longer alive, so a template may leave parts out. The marker is the
 * exception: it is placed by a single calculation from the config's width and the view-model's
 * progress, as the last step of binding.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;

namespace Grast.Views;

/// <summary>
/// One milestone of the starline list: its state switches, texts, images, the pack's claim and details buttons,
/// their morph targets and the progress bar; after binding, the player's marker is placed once along the bar.
/// Main thread.
/// </summary>
public class StarlineMilestoneView : MetagameGrastElementView<StarlineMilestoneViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>
    /// Looked up by reward type plus "Width", the key StarlineAdapter uses for the width of
    /// elements other than the last; the two agree only while this and the list view's config hold
    /// the same numbers.
    /// </summary>
    public ValueLibrary? starlineViewConfig;
    public GrastStateSwitch? milestoneState;
    /// <summary>
    /// The "additional" widgets show the pack of a milestone that also unlocks a location; they
    /// share image source, commands and morph name with the plain consumable ones.
    /// </summary>
    public GrastStateSwitch? additionalConsumableState;
    public GrastStateSwitch? rewardTypeState;
    public GrastStateSwitch? ctaTextState;
    public GrastStateSwitch? progressBarState;
    public GrastStateSwitch? progressIndicatorState;
    public Text? rewardNameText;
    public Text? requiredStarsText;
    public Text? ctaNextMilestoneText;
    public Text? progressIndicatorStars;
    public Image? contentImage;
    public Image? consumableImage;
    public Image? additionalConsumableImage;
    public GrastButton? consumableClaimButton;
    public GrastButton? additionalConsumableClaimButton;
    public GrastButton? consumableButton;
    public GrastButton? additionalConsumableButton;
    public GrastMorphTarget? consumableMorpher;
    public GrastMorphTarget? additionalConsumableMorpher;
    public AnchorProgressBar? progressBarAnchor;
    public RectTransform? progressIndicator;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public StarlineMilestoneViewModel? Model => viewModel;

    /// <summary>The bar's width for this element's reward type, from the shared config.</summary>
    public float GetProgressBarWidth() =>
        starlineViewConfig?.Floats.GetValue(viewModel.RewardTypeState.Value + StarlineMilestonesView.WidthSuffix) ?? 0f;

    /// <summary>Puts the marker at the element's progress along the bar, keeping its height and depth.</summary>
    public void SetProgressIndicatorPosition()
    {
        // Needs the view-model set. With a width of 400 and a progress of 0.25 the marker's local
        // X becomes 100; without a config the width is 0, and so is X.
        if (progressIndicator is { IsAlive: true } marker)
        {
            var position = marker.LocalPosition;
            marker.LocalPosition = position with { X = GetProgressBarWidth() * viewModel.Progress.Value };
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        State(milestoneState, viewModel.MilestoneState);
        State(additionalConsumableState, viewModel.AdditionalConsumableState);
        State(rewardTypeState, viewModel.RewardTypeState);
        Label(rewardNameText, viewModel.RewardName);
        State(ctaTextState, viewModel.CtaTextState);
        Label(requiredStarsText, viewModel.RequiredStars);
        Label(ctaNextMilestoneText, viewModel.CtaNextMilestoneText);
        Picture(contentImage, viewModel.ContentImage);
        Picture(consumableImage, viewModel.ConsumableImage);
        Picture(additionalConsumableImage, viewModel.AdditionalConsumableImage);
        // Both claim buttons run the same command, so either one claims the same pack.
        Click(consumableClaimButton, viewModel.ConsumableClaimCommand);
        Click(additionalConsumableClaimButton, viewModel.ConsumableClaimCommand);
        Click(consumableButton, viewModel.ConsumableClickCommand);
        Click(additionalConsumableButton, viewModel.ConsumableClickCommand);
        Morph(consumableMorpher);
        Morph(additionalConsumableMorpher);
        State(progressBarState, viewModel.ProgressBarState);
        if (progressBarAnchor is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }

        State(progressIndicatorState, viewModel.ProgressIndicatorState);
        Label(progressIndicatorStars, viewModel.ProgressIndicatorStars);
        // Once is enough because reward type and progress are fixed when the view-model is built;
        // if either came to change later, the marker would stay where it is.
        SetProgressIndicatorPosition();
    }

    private void State(GrastStateSwitch? target, PXM.Veskin.IObservableValue<string> state)
    {
        if (target is { IsAlive: true } stateSwitch)
        {
            Bind.StateSwitch(stateSwitch, state);
        }
    }

    private void Label(Text? target, PXM.Veskin.IObservableValue<string> text)
    {
        if (target is { IsAlive: true } label)
        {
            Bind.TMP(label, text);
        }
    }

    private void Picture(Image? target, PXM.LibraryConnector.ISpriteSource? source)
    {
        // The source is null when the reward has no location or no image id; then nothing is
        // bound, and nothing here hides the picture.
        if (target is { IsAlive: true } image && source is not null)
        {
            Bind.AddressableImage(image, source);
        }
    }

    private void Click(GrastButton? target, PXM.Base.ICommand command)
    {
        if (target is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, command);
        }
    }

    private void Morph(GrastMorphTarget? target)
    {
        if (target is { IsAlive: true } morpher)
        {
            // The name is filled while the details window is open and emptied after it closes, so
            // the target must follow the value, not read it once.
            Bind.Custom(viewModel.ConsumableMorpherTargetName, name => morpher.TargetName = name);
        }
    }
}
