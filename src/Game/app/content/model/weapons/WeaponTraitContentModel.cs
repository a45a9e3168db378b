namespace Grast.Content.Model.Weapons;

/// <summary>
/// A weapon trait and its tiers: <see cref="tiers"/> holds each tier's upper bound and <see cref="tierOrder"/> the
/// tier type of each position. The tier order starts with Bronze, Silver, Gold and the content's entries follow them.
/// Plain data.
/// </summary>
public sealed class WeaponTraitContentModel
{
    /// <summary>The factor from per mille to percent.</summary>
    public const float PermilleToPercent = 0.1f;

    public string? icon;

    public string? iconLocked;

    /// <summary>The trait's id, unique within its weapon.</summary>
    public string? id;

    public string? description;

    public string? nameId;

    public PriceContentModel? rerollBulkPrice;

    public PriceContentModel? rerollPrice;

    /// <summary>The full value range; its <c>min</c> starts the first tier.</summary>
    public DoubleRangeContentModel? valuesRange;

    public WeaponTraitType type;

    public List<double>? tiers;

    public List<WeaponTraitTierType>? tierOrder = [WeaponTraitTierType.Bronze, WeaponTraitTierType.Silver, WeaponTraitTierType.Gold];

    /// <summary>The trait types whose values are stored per mille and shown in percent.</summary>
    public HashSet<WeaponTraitType>? PerMilleTraits = [];

    /// <summary>
    /// The value range of the tier at <paramref name="index"/>: from the previous tier's bound plus 1 (the first tier
    /// from the full range's minimum) to the tier's own bound, scaled to percent for per-mille traits; {0, 0} for a
    /// position outside <see cref="tiers"/>.
    /// </summary>
    public DoubleRangeContentModel GetTierValue(int index)
    {
        if (tiers is null || index < 0 || index >= tiers.Count)
        {
            return new DoubleRangeContentModel { min = 0, max = 0 };
        }

        var min = index == 0 ? valuesRange?.min ?? 0 : tiers[index - 1] + 1.0;
        var max = tiers[index];
        if (PerMilleTraits?.Contains(type) == true)
        {
            // The factor is the single-precision 0.1 widened, as the tier values have always been scaled.
            const double factor = PermilleToPercent;
            return new DoubleRangeContentModel { min = min * factor, max = max * factor };
        }

        return new DoubleRangeContentModel { min = min, max = max };
    }

    /// <summary>The range of the first tier of type <paramref name="tierType"/>, or none when the order has no such tier.</summary>
    public DoubleRangeContentModel? GetValue(WeaponTraitTierType tierType)
    {
        var position = tierOrder?.IndexOf(tierType) ?? -1;
        return position < 0 ? null : GetTierValue(position);
    }

    public DoubleRangeContentModel? GetBronzeValue() => GetValue(WeaponTraitTierType.Bronze);

    public DoubleRangeContentModel? GetSilverValue() => GetValue(WeaponTraitTierType.Silver);

    public DoubleRangeContentModel? GetGoldValue() => GetValue(WeaponTraitTierType.Gold);

    /// <summary>The upper end of the Gold tier. The trait must have a Gold tier with a bound.</summary>
    /// <exception cref="InvalidOperationException">The trait has no Gold tier, or no bound for it.</exception>
    public double GetMaxValue()
    {
        var position = tierOrder?.IndexOf(WeaponTraitTierType.Gold) ?? -1;
        if (position < 0 || tiers is null || position >= tiers.Count)
        {
            throw new InvalidOperationException($"The weapon trait '{id}' has no Gold tier to take its maximum from.");
        }

        return GetTierValue(position).max;
    }
}
