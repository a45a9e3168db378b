using Engine.Animation;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>A tile of the claim window: amount, name and icon, and the tile's own entrance sequence. Main thread.</summary>
public class ClaimRewardItemView : MetagameGrastElementView<ClaimRewardItemViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? amountText;
    public Text? nameText;
    public Image? icon;
#pragma warning restore IDE1006

    /// <summary>The tile's entrance, played by the list's sequence.</summary>
    public AnimationSequence? AnimatorController;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.AmountText);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.NameText);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }
    }
}
