/*
 * Connects the panel's widgets to one details view model: the two buttons run its commands, and
 * the rest follow its observable values. A widget that is missing or not alive is skipped. After
 * construction the view model changes just the time left, in UpdateTimer, and the claim offer,
 * once a claim succeeds.
 */
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;

namespace Grast.Views;

/// <summary>
/// The details panel of a challenge: the go-to button, the time left and the tip, the state switch, the card, the
/// task's description and the claim button, shown and enabled only while the claim is offered. Main thread.
/// </summary>
public class ChallengeDetailsView : MetagameGrastElementView<ChallengeDetailsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? gotoButton;
    public Text? mainChallengeTimeText;
    public Text? challengeTipText;
    public GrastStateSwitch? challengeStateSwitch;
    public ChallengeCardView? challengeCardView;
    public EventTaskDescriptionView? challengeDescription;
    public GrastButton? claimRewardButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (gotoButton is { IsAlive: true } go)
        {
            Bind.GrastButtonClick(go, viewModel.GoToClickedCommand);
        }

        if (mainChallengeTimeText is { IsAlive: true } time)
        {
            // The time comes from the system's current challenge, not from the identifier the
            // panel was built with.
            Bind.TMP(time, viewModel.ChallengeTimeLeftText);
        }

        if (challengeTipText is { IsAlive: true } tip)
        {
            Bind.TMP(tip, viewModel.ChallengeTipText);
        }

        if (challengeStateSwitch is { IsAlive: true } state)
        {
            // Fixed at construction: an ended challenge is "Ended" if the reply has a reward, even
            // a claimed one, otherwise "EndedUnscored".
            Bind.StateSwitch(state, viewModel.ChallengeState);
        }

        if (challengeCardView is { IsAlive: true } card)
        {
            Bind.Setupable(card, viewModel.ChallengeCardViewModel);
        }

        if (challengeDescription is { IsAlive: true } description)
        {
            // A challenge without a task has no description model, so the widget is hidden instead
            // of set up.
            Bind.Custom(viewModel.DescriptionViewModel, model =>
            {
                description.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    description.Setup(model);
                }
            });
        }

        if (claimRewardButton is { IsAlive: true } claim)
        {
            Bind.GrastButtonClick(claim, viewModel.ClaimRewardsClick);
            // One value drives both visibility and enabling, so they cannot disagree; a failed
            // claim leaves it true and the button stays.
            Bind.Active(claim.SceneObject, viewModel.CanClaim);
            Bind.ActivatableGrastButton(claim, viewModel.CanClaim);
        }
    }
}
