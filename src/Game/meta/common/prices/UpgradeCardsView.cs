using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The cards a level asks, beside its price: the card icon, "held/asked" tinted by whether they suffice, and an
/// optional line on where cards are won, shown only while they are short. Main thread.
/// </summary>
public class UpgradeCardsView : MetagameGrastElementView<UpgradeCardsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;
    public Text? text;
    public GrastStateSwitch? notEnoughCards;
    public Text? source;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }

        if (notEnoughCards is { IsAlive: true } enough)
        {
            Bind.StateSwitch(enough, viewModel.NotEnoughCards);
        }

        if (source is { IsAlive: true } where)
        {
            Bind.TMP(where, viewModel.Source);
            where.SceneObject.SetActive(viewModel.IsShort);
        }
    }
}
