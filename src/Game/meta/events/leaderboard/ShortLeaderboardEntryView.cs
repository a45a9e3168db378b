using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One entry of the short leaderboard: name with place, points, avatar and place state, the whole entry at half
/// opacity when it is not active. Player names come from other players and are drawn as typed, never as markup.
/// Main thread.
/// </summary>
public class ShortLeaderboardEntryView : MetagameGrastElementView<ShortLeaderboardEntryViewModel>
{
    public const float InactiveOpacity = 0.5f;

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? playerName;
    public Text? points;
    public Image? avatar;
    public GrastStateSwitch? placeState;
    public CanvasGroup? opacityGroup;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (playerName is { IsAlive: true } name)
        {
            name.RichText = false;
            Bind.TMP(name, viewModel.Name);
        }

        if (points is { IsAlive: true } score)
        {
            Bind.TMP(score, viewModel.Points);
        }

        if (avatar is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Avatar);
        }

        if (placeState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.PlaceState);
        }

        SetTransparency(viewModel.IsActive);
    }

    /// <summary>Fully opaque when <paramref name="active"/>, else half.</summary>
    public void SetTransparency(bool active)
    {
        if (opacityGroup is { IsAlive: true } group)
        {
            group.Alpha = active ? 1f : InactiveOpacity;
        }
    }
}
