/*
 * Ties one icon's three widgets to its view-model, whose values change with the player's balance;
 * each widget is optional and bound on its own.
 */
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>One prey-token icon of a weapon trait: the token's icon, "held/asked" and the available look. Main thread.</summary>
public class WeaponTraitPreyTokenIconView : MetagameGrastElementView<WeaponTraitPreyTokenIconViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;
    public Text? value;
    public GrastStateSwitch? availableStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (value is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.Value);
        }

        // The state is "on" or "off", the names under which PreyTokenTemplates.BuildIcon registers
        // the tints; renaming one side alone would break the match.
        if (availableStateSwitch is { IsAlive: true } looks)
        {
            Bind.StateSwitch(looks, viewModel.AvailableStateSwitch);
        }
    }
}
