using System.Globalization;
using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The card of a challenge's target: the zombie (its big icon, title, rarity and the stars of the player's best hunt
/// of it) or, for a task that names no zombie, the location (its challenge icon, title and the rarity the task asks
/// for), with the player's score in the challenge. A target the player or the content does not know is logged once
/// and shown with empty values, so the window still opens. Every value is set once. Frame thread.
/// </summary>
public class ChallengeCardViewModel : MetagameGrastElementViewModel
{
    public const string TargetTypeZombie = "zombie";

    public const string TargetTypeLocation = "location";

    /// <summary>The error logged for a rarity without a state, with the rarity's name.</summary>
    public const string UnknownRarityFormat = "ChallengeLocationCardViewModel: unknown zombie rarity {0}";

    public static readonly NameSpriteSource Placeholder = new("PLACEHOLDER");

    public static readonly IReadOnlyDictionary<RarityCondition, string> RarityConditionStates = new Dictionary<RarityCondition, string>
    {
        [RarityCondition.ANY] = "common",
        [RarityCondition.COMMON] = "common",
        [RarityCondition.RARE] = "rare",
        [RarityCondition.EPIC] = "epic",
        [RarityCondition.MYTHIC] = "mythical",
        [RarityCondition.LEGENDARY] = "legendary",
    };

    public static readonly IReadOnlyDictionary<Rarity, string> ZombieRarityStates = new Dictionary<Rarity, string>
    {
        [Rarity.COMMON] = "common",
        [Rarity.RARE] = "rare",
        [Rarity.EPIC] = "epic",
        [Rarity.MYTHIC] = "mythical",
        [Rarity.LEGENDARY] = "legendary",
    };

    public static readonly IReadOnlyDictionary<string, NameSpriteSource> LocationIconByLocationId = new Dictionary<string, NameSpriteSource>(StringComparer.Ordinal)
    {
        ["detroit"] = new("challenges-detroit"),
        ["catacomb"] = new("challenges-catacomb"),
        ["neworleans"] = new("challenges-neworleans"),
    };

    private static readonly ILog Logger = Log.For(nameof(ChallengeCardViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ChallengeSystem? challengeSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private ILockitSystem? lockit;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IPlayerSystem? playerSystem;
#pragma warning restore IDE0044, CS0649

    public ChallengeCardViewModel(IWindowContext context, string? challengeId, double score)
        : base(context)
    {
        var task = challengeSystem?.GetEvent(challengeId)?.Tabs.FirstOrDefault()?.Tasks.FirstOrDefault()?.ContentModel;
        var zombieId = challengeSystem?.GetZombieId(task);
        if (string.IsNullOrEmpty(zombieId))
        {
            var locationId = challengeSystem?.GetLocationId(task);
            var rarity = challengeSystem?.GetRarity(task) ?? RarityCondition.ANY;
            var location = contentSystem?.GetLocationContentModel(locationId);
            if (location is null)
            {
                Logger.Warn($"The challenge {challengeId} is about the location \"{locationId}\", which the content does not hold: its card shows no title.");
            }

            var state = GetRarityConditionState(rarity);
            TargetType = new ModifiableValue<string>(TargetTypeLocation);
            ZombieRarity = new ModifiableValue<string>(state);
            LocationRarity = new ModifiableValue<string>(state);
            Icon = new ModifiableValue<ISpriteSource?>(GetLocationIcon(locationId));
            Name = new ModifiableValue<string>(location?.titleId is { } title ? Text(title) : string.Empty);
            RarityName = new ModifiableValue<string>(rarity.ToString());
            StarsViewModel = new ModifiableValue<StarsViewModel?>(null);
        }
        else
        {
            ILureModel? lure = null;
            if (lureSystem?.Lures.TryGetValue(zombieId, out lure) != true || lure is null)
            {
                Logger.Warn($"The challenge {challengeId} is about the zombie \"{zombieId}\", which is not among the player's lures: its card shows no zombie.");
            }

            var state = lure is null ? string.Empty : GetZombieRarityState(lure.Rarity);
            var stars = playerSystem?.Player?.GetBestHunt(zombieId)?.Stars ?? 0;
            TargetType = new ModifiableValue<string>(TargetTypeZombie);
            ZombieRarity = new ModifiableValue<string>(state);
            LocationRarity = new ModifiableValue<string>(state);
            Icon = new ModifiableValue<ISpriteSource?>(lure?.IconBig is { } icon ? new NameSpriteSource(icon) : null);
            Name = new ModifiableValue<string>(lure?.TitleId is { } title ? Text(title) : string.Empty);
            RarityName = new ModifiableValue<string>(string.Empty);
            StarsViewModel = new ModifiableValue<StarsViewModel?>(Register(new StarsViewModel(Context, lure?.MaxStars ?? 0, lure is null ? 0 : stars)));
        }

        ZombieScore = new ModifiableValue<string>(score.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"zombie" or "location".</summary>
    public IObservableValue<string> TargetType { get; }

    public IObservableValue<string> ZombieRarity { get; }

    public IObservableValue<string> LocationRarity { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    public IObservableValue<string> Name { get; }

    /// <summary>The rarity condition's name on a location card; empty on a zombie card.</summary>
    public IObservableValue<string> RarityName { get; }

    /// <summary>The zombie's stars; none on a location card.</summary>
    public IObservableValue<StarsViewModel?> StarsViewModel { get; }

    /// <summary>The player's score, a plain invariant decimal.</summary>
    public IObservableValue<string> ZombieScore { get; }

    /// <summary>The state of a zombie's rarity; empty (logged) for one without a state.</summary>
    public static string GetZombieRarityState(Rarity rarity) =>
        ZombieRarityStates.TryGetValue(rarity, out var state) ? state : UnknownRarity(rarity.ToString());

    /// <summary>The state of a rarity condition; empty (logged) for one without a state.</summary>
    public static string GetRarityConditionState(RarityCondition rarity) =>
        RarityConditionStates.TryGetValue(rarity, out var state) ? state : UnknownRarity(rarity.ToString());

    /// <summary>The challenge icon of a location; the placeholder (logged) for a location without one.</summary>
    public static NameSpriteSource GetLocationIcon(string? locationId)
    {
        if (locationId is not null && LocationIconByLocationId.TryGetValue(locationId, out var icon))
        {
            return icon;
        }

        Logger.Error($"ChallengeCardViewModel: no challenge icon for the location \"{locationId}\"");
        return Placeholder;
    }

    private static string UnknownRarity(string name)
    {
        Logger.Error(string.Format(CultureInfo.InvariantCulture, UnknownRarityFormat, name));
        return string.Empty;
    }

    private string Text(string key) => lockit?.GetLockit(key) ?? key;
}
