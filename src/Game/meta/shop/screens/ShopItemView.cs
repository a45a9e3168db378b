using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// An offer's card: its looks by state (size, price, hero image, discount, amount, timer, limit, disabled, custom
/// offer, old price), its texts and pictures, the price, both countdowns, the tap, the morph target's name, the
/// card's opacity, the reward tiles of a custom offer and the labels, slots grown from <see cref="labelPrefab"/> as
/// needed. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ShopItemView : MetagameGrastElementView<ShopItemViewModel>
{
    public const string AssetKey = "Shop/ShopItemView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? sizeStateSwitch;
    public GrastStateSwitch? priceStateSwitch;
    public GrastStateSwitch? heroImageStateSwitch;
    public GrastStateSwitch? discountStateSwitch;
    public GrastStateSwitch? amountStateSwitch;
    public GrastStateSwitch? timerStateSwitch;
    public GrastStateSwitch? limitStateSwitch;
    public GrastStateSwitch? disabledStateSwitch;
    public GrastStateSwitch? isCustomOfferStateSwitch;
    public GrastStateSwitch? hasOldPriceStateSwitch;

    public Text? discountText;
    public Text? title;
    public Text? amountText;
    public Text? remainingLimitText;
    public Text? oldPrice;

    public Image? image;
    public Image? heroImage;
    public Image? offerIcon;
    public Image? offerLeftBackground;
    public Image? offerRightBackground;

    public ComplexPriceView? price;

    /// <summary>What offers the card for sale (its price, old price and labels), out of sight while it cannot be bought.</summary>
    public List<CanvasGroup> forSaleGroups = [];
    public GrastButton? button;
    public TimeCounterView? timer;
    public TimeCounterView? offerTimer;
    public GrastMorphTarget? morpher;

    /// <summary>Fades the whole card.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The reward tiles of a custom offer, placed in the template; none are added.</summary>
    public List<RewardItemView> items = [];

    /// <summary>The label slots; the list grows from its first slot.</summary>
    public List<ShopLabelSlotView> labels = [];
    public ShopLabelSlotView? labelPrefab;
#pragma warning restore IDE1006

    // The picture's own offsets in the template, before any label took a band of it.
    [NotCloned]
    private (Vector2 Min, Vector2 Max)? pictureOffsets;

    // What the labels and captions take of the card this frame, kept so that the check allocates nothing per frame.
    [NotCloned]
    private readonly List<Rect> taken = [];

    /// <summary>The card's view-model once set up.</summary>
    public ShopItemViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        States();
        Texts();
        Images();
        if (price is { IsAlive: true } priceView)
        {
            Bind.Setupable(priceView, viewModel.Price);
        }

        Bind.Custom(viewModel.Timer, ShowTimer);
        Bind.Custom(viewModel.DisabledStateSwitch, ShowForSale);
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        if (morpher is { IsAlive: true } target)
        {
            Bind.Custom(viewModel.MorpherTargetName, name => target.TargetName = name);
        }

        if (canvasGroup is { IsAlive: true } group)
        {
            Bind.Custom(viewModel.Alpha, alpha => group.Alpha = alpha);
        }

        if (image is { IsAlive: true } picture)
        {
            picture.Type = viewModel.KeepFixBackground ? ImageType.Simple : ImageType.Filled;
        }

        Bind.ViewList(items, viewModel.Items, null);
        Bind.ViewList(labels, viewModel.Labels, labelPrefab);
    }

    // An offer taken until it renews no longer reads as on offer: no "FREE" over its shade.
    private void ShowForSale(string disabled)
    {
        var alpha = disabled == ShopItemViewModel.OnState ? 0f : 1f;
        foreach (var group in forSaleGroups)
        {
            if (group is { IsAlive: true })
            {
                group.Alpha = alpha;
            }
        }
    }

    // The labels' positions come from the server for any card size, so the picture makes way for them (and for the
    // limit and the discount) once the card is laid out at its size, on the grid and in the preview alike.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        KeepPictureClear();
    }

    private void KeepPictureClear()
    {
        if (image is not { IsAlive: true, IsActiveAndEnabled: true } picture || Transform is not RectTransform card)
        {
            return;
        }

        var rect = picture.RectTransform;
        var (min, max) = pictureOffsets ??= (rect.OffsetMin, rect.OffsetMax);
        var cardRect = card.Rect;
        var bottom = cardRect.YMin + min.Y;
        var top = cardRect.YMax + max.Y;
        taken.Clear();
        foreach (var slot in labels)
        {
            if (slot is { IsAlive: true, IsActiveAndEnabled: true, prefabElement.CurrentInstance: { ActiveInHierarchy: true } label } && label.Transform is RectTransform labelRect)
            {
                taken.Add(In(card, labelRect));
            }
        }

        TakeCaption(card, remainingLimitText);
        TakeCaption(card, discountText?.Transform.Parent);

        var (clearBottom, clearTop) = ShopPictureRoom.Clear(bottom, top, cardRect.XMin + min.X, cardRect.XMax + max.X, taken);
        var offsetMin = new Vector2(min.X, min.Y + (clearBottom - bottom));
        var offsetMax = new Vector2(max.X, max.Y - (top - clearTop));
        if (Vector2.DistanceSquared(rect.OffsetMin, offsetMin) > 0.01f || Vector2.DistanceSquared(rect.OffsetMax, offsetMax) > 0.01f)
        {
            rect.OffsetMin = offsetMin;
            rect.OffsetMax = offsetMax;
        }
    }

    // A fixed caption (the limit, the discount) takes its band while it shows something.
    private void TakeCaption(RectTransform card, Component? caption)
    {
        if (caption is { IsAlive: true, SceneObject.ActiveInHierarchy: true } && caption.Transform is RectTransform captionRect && (caption is not Text text || !string.IsNullOrWhiteSpace(text.Value)))
        {
            taken.Add(In(card, captionRect));
        }
    }

    // A rectangle in the card's own space.
    private static Rect In(RectTransform card, RectTransform part)
    {
        var m = part.LocalToWorldMatrix * card.WorldToLocalMatrix;
        var local = part.Rect;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[local.Min, local.Max, new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMin)])
        {
            var p = Vector3.Transform(new Vector3(corner, 0f), m);
            (xMin, yMin, xMax, yMax) = (MathF.Min(xMin, p.X), MathF.Min(yMin, p.Y), MathF.Max(xMax, p.X), MathF.Max(yMax, p.Y));
        }

        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    private void States()
    {
        (GrastStateSwitch? Switch, string State)[] fixedStates =
        [
            (sizeStateSwitch, viewModel.Size),
            (heroImageStateSwitch, viewModel.HeroImageStateSwitch),
            (discountStateSwitch, viewModel.DiscountStateSwitch),
            (priceStateSwitch, viewModel.PriceStateSwitch),
            (limitStateSwitch, viewModel.LimitStateSwitch),
            (isCustomOfferStateSwitch, viewModel.IsCustomOfferState),
            (hasOldPriceStateSwitch, viewModel.HasOldPriceState),
        ];
        foreach (var (looks, state) in fixedStates)
        {
            if (looks is { IsAlive: true } live)
            {
                Bind.StateSwitch(live, state);
            }
        }

        (GrastStateSwitch? Switch, PXM.Veskin.IObservableValue<string> State)[] followed =
        [
            (amountStateSwitch, viewModel.AmountStateSwitch),
            (timerStateSwitch, viewModel.TimerStateSwitch),
            (disabledStateSwitch, viewModel.DisabledStateSwitch),
        ];
        foreach (var (looks, state) in followed)
        {
            if (looks is { IsAlive: true } live)
            {
                Bind.StateSwitch(live, state);
            }
        }
    }

    private void Texts()
    {
        if (discountText is { IsAlive: true } discount)
        {
            Bind.TMP(discount, viewModel.DiscountValue);
        }

        if (title is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Title);
        }

        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.AmountText);
        }

        if (remainingLimitText is { IsAlive: true } limit)
        {
            Bind.TMP(limit, viewModel.RemainingLimitText);
        }

        if (oldPrice is { IsAlive: true } old)
        {
            Bind.TMP(old, viewModel.OldPrice);
        }
    }

    private void Images()
    {
        (Image? Target, PXM.LibraryConnector.ISpriteSource? Source)[] pictures =
        [
            (image, viewModel.Image),
            (heroImage, viewModel.HeroImage),
            (offerIcon, viewModel.OfferIcon),
            (offerLeftBackground, viewModel.OfferLeftBackground),
            (offerRightBackground, viewModel.OfferRightBackground),
        ];
        foreach (var (target, source) in pictures)
        {
            if (target is { IsAlive: true } live)
            {
                Bind.AddressableImage(live, source);
            }
        }
    }

    private void ShowTimer(Grast.Code.TimePointModel? point)
    {
        if (timer is { IsAlive: true } counter)
        {
            counter.Setup(point);
        }

        if (offerTimer is { IsAlive: true } offerCounter)
        {
            offerCounter.Setup(point);
        }
    }
}
