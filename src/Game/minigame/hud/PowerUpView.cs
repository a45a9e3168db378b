using Engine.Animation;
using Engine.UI.Widgets;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>One buff of the power-ups panel: its amount and icon, and the animation the panel plays on it. Main thread.</summary>
public class PowerUpView : CommonGrastElementView<PowerUpViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public AnimationSequence? animationController;
    public Text? amountText;
    public Image? icon;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.Amount);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }
    }
}
