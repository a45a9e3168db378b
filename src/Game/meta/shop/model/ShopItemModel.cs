using Engine.Logging;
using Grast.Code;
using Grast.Content.Model;
using Grast.Systems;
using PXM.Base;
using ShopLabelContentModel = Grast.Content.Model.Shop.ShopLabelContentModel;

namespace Grast.Model;

/// <summary>
/// One offer of the shop as the server last sent it. Built from its record, then updated in place by later records
/// of the same id; every update replaces the expiry and renew timers (each fires one update, so readers of
/// <see cref="IsVisible"/> and <see cref="IsAvailableToBuy"/> look again) and raises <c>update</c>. The id, the
/// category and the seen flag never change through an update. Main thread.
/// </summary>
public class ShopItemModel : BaseObservable, IComparable
{
    private static readonly ILog Logger = Log.For(nameof(ShopItemModel));

    private readonly List<ShopLabelModel> labels = [];
    private readonly List<int> timers = [];
    private readonly SettingsContentModel? settings;
    private readonly IReadOnlyDictionary<string, ShopLabelContentModel>? allLabels;
    private readonly int lastMultiBuy;

    public ShopItemModel(SettingsContentModel? settings, ShopItemInfo info, ShopCategory category, IReadOnlyDictionary<string, ShopLabelContentModel>? allLabels)
    {
        ArgumentNullException.ThrowIfNull(info);
        lastMultiBuy = 1;
        this.settings = settings;
        this.allLabels = allLabels;
        Id = info.Id;
        Category = category;
        Update(info);
    }

    public string Id { get; }

    public ShopCategory Category { get; }

    public PriceModel Price { get; private set; } = new();

    public IRewardModel? Reward { get; private set; }

    public string TitleId { get; private set; } = string.Empty;

    public string DescriptionId { get; private set; } = string.Empty;

    public string DescriptionTitleId { get; private set; } = string.Empty;

    public string Image { get; private set; } = string.Empty;

    public string HeroImage { get; private set; } = string.Empty;

    /// <summary>The cards' sort key.</summary>
    public float Priority { get; private set; }

    public ShopItemSize Size { get; private set; }

    public int Discount { get; private set; }

    /// <summary>Purchases left; 0 is sold out, a negative value is no limit.</summary>
    public int RemainingLimit { get; private set; }

    public int Limit { get; private set; }

    /// <summary>When the offer goes away; none for an offer that does not expire.</summary>
    public TimePointModel? ExpirationTime { get; private set; }

    /// <summary>When the offer can be bought again; none for an offer that is not waiting.</summary>
    public TimePointModel? RenewTime { get; private set; }

    public bool KeepFixBackground { get; private set; }

    public string OfferIcon { get; private set; } = string.Empty;

    public string OfferLeftBackground { get; private set; } = string.Empty;

    public string OfferRightBackground { get; private set; } = string.Empty;

    /// <summary>A crossed-out former price text.</summary>
    public string OldPrice { get; private set; } = string.Empty;

    public IReadOnlyList<ShopLabelModel> Labels => labels;

    /// <summary>Whether the player has seen the offer; set by the shop from the stored flag.</summary>
    public bool WasSeen { get; private set; }

    /// <summary>Not expired and not sold out. A pending renew time does not hide the offer.</summary>
    public bool IsVisible => !Expired && RemainingLimit != 0;

    /// <summary>Not expired, not waiting for its renew time and not sold out.</summary>
    public bool IsAvailableToBuy => !Expired && RenewTime is not { IsAchieved: false } && RemainingLimit != 0;

    /// <summary>The most one purchase may take: the content's multi-buy amount where multi-buy is allowed, else 1.</summary>
    public int MaxMultiBuy => IsMultiBuyAvailable() ? settings!.multibuyMaxAmount : 1;

    /// <summary>The amount a plain tap on the card buys.</summary>
    public int MultiBuy => Math.Clamp(lastMultiBuy, 0, Math.Max(0, MaxMultiBuy));

    public bool IsCustomOffer => !string.IsNullOrEmpty(OfferIcon);

    public bool HasOldPrice => !string.IsNullOrWhiteSpace(OldPrice);

    /// <summary>The running expiry and renew timers, for the tests of their replacement.</summary>
    internal IReadOnlyList<int> Timers => timers;

    private bool Expired => ExpirationTime is { IsAchieved: true };

    /// <summary>Whether the offer may be bought several at once: its category allows it and it is paid in game currency.</summary>
    public bool IsMultiBuyAvailable() =>
        settings?.shopCategoriesWithMultibuy?.Contains(Category) == true && !Price.IsFree && !Price.IsInApp;

    /// <summary>Takes the new state of the offer, restarts its timers and raises <c>update</c>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A price names an unknown currency.</exception>
    public void Update(ShopItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var layout = info.Layout ?? new ShopItemLayoutInfo();
        Price = new PriceModel(info.Price ?? new PriceInfo());
        Reward = RewardModel.FromItemPackInfo(info.Reward);
        Image = layout.Image;
        HeroImage = layout.HeroImage;
        TitleId = layout.TitleId;
        Discount = info.Discount;
        ExpirationTime = info.ExpiresIn >= 0 ? new TimePointModel(info.ExpiresIn) : null;
        RenewTime = info.RenewIn >= 0 ? new TimePointModel(info.RenewIn) : null;
        Size = layout.Size;
        Priority = layout.Priority;
        RemainingLimit = info.RemainingLimit;
        Limit = info.Limit;
        DescriptionId = layout.DescriptionId;
        DescriptionTitleId = layout.DescriptionTitleId;
        KeepFixBackground = info.KeepFixBackground;
        OfferIcon = layout.OfferIcon;
        OfferLeftBackground = layout.OfferLeftBackground;
        OfferRightBackground = layout.OfferRightBackground;
        OldPrice = layout.OldPrice;

        CancelTimers();
        StartTimer(info.ExpiresIn);
        StartTimer(info.RenewIn);

        labels.Clear();
        foreach (var label in layout.Labels)
        {
            if (allLabels?.GetValueOrDefault(label.Id) is { } entry)
            {
                labels.Add(new ShopLabelModel(entry, label));
            }
            else
            {
                // A label the content does not know yet must not take the whole shop (and the loading) down.
                Logger.Warn($"offer {Id}: label {label.Id} is not in the content's shop labels; it is not shown");
            }
        }

        SignalUpdate();
    }

    /// <summary>Sets the seen flag; raises <c>update</c> only when it changes.</summary>
    public void UpdateWasSeen(bool value)
    {
        if (WasSeen == value)
        {
            return;
        }

        WasSeen = value;
        SignalUpdate();
    }

    /// <summary>Stops the expiry and renew timers; an offer the shop no longer holds must not be woken.</summary>
    public void CancelTimers()
    {
        foreach (var id in timers)
        {
            PXM.Timer.Timer.RemoveTask(id);
        }

        timers.Clear();
    }

    /// <summary>-1 when <paramref name="obj"/> is none or not an offer, else the ordinal order of the ids.</summary>
    public int CompareTo(object? obj) =>
        obj is ShopItemModel other ? Math.Sign(string.CompareOrdinal(Id, other.Id)) : -1;

    private void StartTimer(int seconds)
    {
        // A time of 0 is already over: the point says so, no timer is needed.
        if (seconds > 0)
        {
            timers.Add(PXM.Timer.Timer.AddTask(seconds, SignalUpdate));
        }
    }
}
