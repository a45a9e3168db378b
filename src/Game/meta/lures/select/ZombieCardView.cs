using Engine.UI.Widgets;
using Grast.Views;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>
/// A small zombie card of the ranking screen: portrait, name, the selected marker, and its select and close buttons.
/// The close button takes the pick away again, so only the picked card shows it: a cross on every card would read as
/// every zombie being shown. Main thread.
/// </summary>
public class ZombieCardView : MetagameGrastElementView<ZombieCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? selectButton;
    public GrastButton? closeButton;
    public Text? nameText;
    public Image? portraitImage;
    public GrastStateSwitch? selectedStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (selectButton is { IsAlive: true } select)
        {
            Bind.GrastButtonClick(select, viewModel.Clicked, viewModel.Item);
        }

        if (closeButton is { IsAlive: true } close)
        {
            Bind.GrastButtonClick(close, viewModel.Deselect, viewModel.Item);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (portraitImage is { IsAlive: true } portrait)
        {
            Bind.AddressableImage(portrait, viewModel.SmallIcon);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedStateSwitch);
        }

        if (closeButton is { IsAlive: true } shownClose)
        {
            Bind.Custom(viewModel.SelectedStateSwitch, state => shownClose.SceneObject.SetActive(state == ZombieCardViewModel.StateOn));
        }
    }
}
