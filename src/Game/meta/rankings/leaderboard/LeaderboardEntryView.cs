using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One leaderboard row. Every field is optional and only the fields set are bound, so one row type serves rows that
/// show only some values (the main screen's challenge button shows the place and the score). Player names come from
/// other players and are drawn as typed, never as markup. Main thread.
/// </summary>
public class LeaderboardEntryView : MetagameGrastElementView<LeaderboardEntryViewModel>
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
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        BindState(placeColorStateSwitch, viewModel.PlaceColorStateSwitch);
        BindState(slotColorStateSwitch, viewModel.SlotColorStateSwitch);
        if (avatarImage is { IsAlive: true } avatar)
        {
            Bind.AddressableImage(avatar, viewModel.Avatar);
        }

        if (nameText is { IsAlive: true } name)
        {
            name.RichText = false;
            Bind.TMP(name, viewModel.Name);
        }

        BindText(starText, viewModel.Stars);
        BindText(rankText, viewModel.Rank);
        BindText(pointsText, viewModel.Points);
        BindState(weaponStateSwitch, viewModel.WeaponVisibilityStateSwitch);
        if (weaponIcon is { IsAlive: true } weapon)
        {
            Bind.AddressableImage(weapon, viewModel.WeaponIcon);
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
