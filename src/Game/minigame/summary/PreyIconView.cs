/*
 * Connects one icon's widgets to its view-model when the bindings are created. Portrait, rarity
 * and escape state are plain values fixed by then; only the selection is observable, and a click
 * changes it through the view-model, not here.
 */
using Engine.Animation;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One prey's icon in the summary's carousel: the button that selects it, the portrait and three switches. Main thread.</summary>
public class PreyIconView : MetagameGrastElementView<PreyIconViewModel>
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

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // Each widget is optional: one left unset or no longer alive is skipped and the others
        // still bind.
        if (button is { IsAlive: true } click)
        {
            // The icon's own prey is the command's argument, which becomes the carousel's shared
            // selection.
            Bind.GrastButtonClick(click, viewModel.Clicked, viewModel.Model);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (escapedStateSwitch is { IsAlive: true } escaped)
        {
            Bind.StateSwitch(escaped, viewModel.EscapeStateSwitch);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            // Turns "off" when another icon's prey is selected.
            Bind.StateSwitch(selected, viewModel.SelectedStateSwitch);
        }

        if (rarityStateSwitch is { IsAlive: true } rarity)
        {
            Bind.StateSwitch(rarity, viewModel.RarityStateSwitch);
        }
    }
}
