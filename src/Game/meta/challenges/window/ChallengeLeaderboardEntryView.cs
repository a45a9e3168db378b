using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;

namespace Grast.Views;

/// <summary>
/// One row of a challenge's leaderboard: the shared row's values (the star text only when the row has one) and the
/// reward of its place. Player names come from other players and are drawn as typed, never as markup. Main thread.
/// </summary>
public class ChallengeLeaderboardEntryView : MetagameGrastElementView<ChallengeLeaderboardEntryViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? placeColorStateSwitch;
    public GrastStateSwitch? slotColorStateSwitch;
    public GrastStateSwitch? weaponStateSwitch;
    public Image? avatarImage;
    public Image? weaponIcon;
    public Text? nameText;
    public Text? starText;
    public Text? rankText;
    public Text? pointsText;
    public ChallengeLeaderboardEntryRewardView? reward;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        BindState(placeColorStateSwitch, viewModel.PlaceColorStateSwitch);
        BindState(slotColorStateSwitch, viewModel.SlotColorStateSwitch);
        BindState(weaponStateSwitch, viewModel.WeaponVisibilityStateSwitch);
        if (avatarImage is { IsAlive: true } avatar)
        {
            Bind.AddressableImage(avatar, viewModel.Avatar);
        }

        if (weaponIcon is { IsAlive: true } weapon)
        {
            Bind.AddressableImage(weapon, viewModel.WeaponIcon);
        }

        if (nameText is { IsAlive: true } name)
        {
            name.RichText = false;
            Bind.TMP(name, viewModel.Name ?? string.Empty);
        }

        BindText(rankText, viewModel.Rank);
        BindText(pointsText, viewModel.Points);
        if (!string.IsNullOrEmpty(viewModel.Stars))
        {
            BindText(starText, viewModel.Stars);
        }

        if (reward is { IsAlive: true } rewardView)
        {
            Bind.Setupable(rewardView, viewModel.RewardViewModel);
        }
    }

    private void BindText(Text? label, string? text)
    {
        if (label is { IsAlive: true } shown)
        {
            Bind.TMP(shown, text ?? string.Empty);
        }
    }

    // A row without an entry has no slot or weapon state; its switches keep the template's state.
    private void BindState(GrastStateSwitch? stateSwitch, string? state)
    {
        if (stateSwitch is { IsAlive: true } target && state is not null)
        {
            Bind.StateSwitch(target, state);
        }
    }
}
