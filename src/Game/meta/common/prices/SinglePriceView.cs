using System.Numerics;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// One item of a price: the currency's icon, the amount or store price text, and optional switches for affordability
/// and for a store price. Without a store-price switch the icon is hidden for a store price, which has none, and the
/// price's text takes the icon's room too, centred, so a price with its currency ("4,99 USD") keeps to one line. Main thread.
/// </summary>
public class SinglePriceView : MetagameGrastElementView<SinglePriceViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;
    public Text? text;
    public GrastStateSwitch? notEnoughMoney;
    public GrastStateSwitch? inAppStateSwitch;
    public RectTransform? textArea;
#pragma warning restore IDE1006

    // Left clear at the item's two ends by a store price's text.
    private const float StoreTextInset = 8f;

    // The text area's place beside the icon, as the template laid it, taken back when a reused item shows coins again.
    private (Vector2 Position, Vector2 Size, TextAlignment Alignment)? besideIcon;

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

        if (notEnoughMoney is { IsAlive: true } affordability)
        {
            Bind.StateSwitch(affordability, viewModel.NotEnoughMoney);
        }

        if (inAppStateSwitch is { IsAlive: true } inApp)
        {
            Bind.StateSwitch(inApp, viewModel.InAppStateSwitch);
        }
        else if (icon is { IsAlive: true } shown)
        {
            Bind.Custom(viewModel.InApp, isInApp =>
            {
                shown.SceneObject.SetActive(!isInApp);
                TakeIconRoom(isInApp);
            });
        }
    }

    private void TakeIconRoom(bool take)
    {
        if (textArea is not { IsAlive: true } area || text is not { IsAlive: true } label || Transform is not RectTransform item)
        {
            return;
        }

        besideIcon ??= (area.AnchoredPosition, area.SizeDelta, label.Alignment);
        var (position, size, alignment) = besideIcon.Value;
        area.AnchoredPosition = take ? Vector2.Zero : position;
        area.SizeDelta = take ? new Vector2(item.SizeDelta.X - StoreTextInset, size.Y) : size;
        label.Alignment = take ? TextAlignment.MiddleCenter : alignment;
    }
}
