using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The full-screen announcement of a zombie kind the player has just got: its big picture, name, description and
/// rarity. The OK command goes back, closing the window; it is blocking, so a second tap meanwhile closes nothing
/// else. A prey the lure system does not know shows its id, no picture and no rarity. Frame thread.
/// </summary>
public class NewZombieUnlockedViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The window's rarity looks; a mythic zombie is "mythic" here, unlike the card's "mythical".</summary>
    public static readonly IReadOnlyDictionary<Rarity, string> ZombieRarityToState = new Dictionary<Rarity, string>
    {
        [Rarity.COMMON] = "common",
        [Rarity.RARE] = "rare",
        [Rarity.EPIC] = "epic",
        [Rarity.MYTHIC] = "mythic",
        [Rarity.LEGENDARY] = "legendary",
    };

    /// <summary>The text key of the window's heading.</summary>
    public const string TitleTextKey = "new_zombie_title";

    /// <summary>The text key of the OK button's caption.</summary>
    public const string OkTextKey = "new_zombie_ok";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public NewZombieUnlockedViewModel(IWindowContext context, string preyId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(preyId);
        PreyId = preyId;
        var lure = lureSystem?.Lures.GetValueOrDefault(preyId);
        Lure = lure;
        ZombieImage = new NameSpriteSource(lure?.IconBig);
        ZombieDescription = Localise(lure?.DescriptionId, string.Empty);
        ZombieName = Localise(lure?.TitleId, preyId);
        TitleText = Caption(TitleTextKey, "New zombie!");
        OkText = Caption(OkTextKey, "OK");
        RarityStateSwitch = new ModifiableValue<string>(lure is null ? string.Empty : ZombieRarityToState.GetValueOrDefault(lure.Rarity, string.Empty));
        OkCommand = new AsyncDelegateCommand<object?>(Context, _ => OnContinueCommand(), isBlocking: true);
    }

    public string PreyId { get; }

    /// <summary>The lure of the prey shown; null when the lure system has none.</summary>
    public ILureModel? Lure { get; }

    /// <summary>"common", "rare", "epic", "mythic" or "legendary"; fixed.</summary>
    public ModifiableValue<string> RarityStateSwitch { get; }

    public ICommand OkCommand { get; }

    /// <summary>The big picture, by the lure's <c>IconBig</c>.</summary>
    public ISpriteSource ZombieImage { get; }

    public string ZombieDescription { get; }

    public string ZombieName { get; }

    /// <summary>The heading in the player's language; English without a text system.</summary>
    public string TitleText { get; }

    /// <summary>The OK button's caption in the player's language; English without a text system.</summary>
    public string OkText { get; }

    public Task OnContinueCommand() => BackToPreviousWindow();

    private string Localise(string? key, string fallback) =>
        string.IsNullOrEmpty(key) ? fallback : lockitSystem?.GetLockit(key) ?? key;

    private string Caption(string key, string english) => lockitSystem?.GetLockit(key) ?? english;
}
