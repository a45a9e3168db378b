using Engine.Animation;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One prey's icon in the local summary: the button that selects it, its small icon and three switches. Main thread.</summary>
public class LocalGamePreyIconView : CommonGrastElementView<LocalGamePreyScoreViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public Image? icon;
    public GrastStateSwitch? escapedStateSwitch;
    public GrastStateSwitch? selectedStateSwitch;
    public GrastStateSwitch? rarityStateSwitch;

    /// <summary>The icon's authored animation; nothing in code drives it.</summary>
    public AnimationSequence? animator;
#pragma warning restore IDE1006

    /// <summary>The view-model shown; none before its set-up.</summary>
    public LocalGamePreyScoreViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } click)
        {
            Bind.GrastButtonClick(click, viewModel.Clicked);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.SmallIcon);
        }

        if (escapedStateSwitch is { IsAlive: true } escaped)
        {
            Bind.StateSwitch(escaped, viewModel.EscapeStateSwitch);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedStateSwitch);
        }

        if (rarityStateSwitch is { IsAlive: true } rarity)
        {
            Bind.StateSwitch(rarity, viewModel.RarityStateSwitch);
        }
    }
}
