using System.Globalization;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The top bar of a tutorial step window: the sandbox's fake wallet, level, name and avatar in place of the real
/// player's, followed for the bar's whole life, and the currency buttons off, so nothing of the real shop opens from a
/// step. The tutorial never renames the player nor moves them abroad, so where the fake state holds no name the bar
/// shows the player's own, beside the player's own flag, as the real bar does. The bar's star place shows the player's
/// own star figure, as the real bar does: the book grants no stars, and a level there would read differently from the
/// bar the player meets after it. Without a sandbox every value stays empty. Frame thread.
/// </summary>
public class TutorialTopBarViewModel : MetagameGrastElementViewModel
{
    /// <summary>The text key of the word before the level.</summary>
    public const string LevelKey = "level";

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by injection in the base constructor; the tutorial is not read here.
    [Inject]
    private ITutorialSystem? tutorialSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private TutorialSandbox? tutorialSandbox;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private Grast.Code.Common.Runtime.Country.ICountrySystem? countrySystem;

    [Inject]
    private Grast.Model.StarlineModel? starlineModel;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

    public TutorialTopBarViewModel(IWindowContext context)
        : base(context)
    {
        var fake = tutorialSandbox?.FakeState ?? new TutorialPlayerState();
        SoftCurrency = WatchStr(fake.Sc);
        HardCurrency = WatchStr(fake.Hc);
        var level = lockitSystem?.GetLockit(LevelKey) ?? LevelKey;
        PlayerLevel = Watch<int, string>(value => string.Format(CultureInfo.InvariantCulture, "{0} {1}", level, value), fake.PlayerLevel);
        PlayerStars = starlineModel is null ? new ModifiableValue<string>(string.Empty) : Watch<int, string>(static value => value.ToString(CultureInfo.InvariantCulture), starlineModel.TotalStars);
        var player = playerSystem?.Player;
        var ownName = player?.Name.Value;
        PlayerName = Watch<string?, string?>(name => string.IsNullOrEmpty(name) ? ownName : name, fake.PlayerName);
        Avatar = Register(fake.AvatarSprite);
        Flag = TopBarViewModel.FlagSource(countrySystem, player?.Country);
    }

    public IObservableValue<string> SoftCurrency { get; }

    public IObservableValue<string> HardCurrency { get; }

    /// <summary>"{level text} {fake level}", rebuilt at each change of the level.</summary>
    public IObservableValue<string> PlayerLevel { get; }

    /// <summary>The player's own total starline stars as text, which the bar's star place shows as the real bar's does; empty without a starline.</summary>
    public IObservableValue<string> PlayerStars { get; }

    /// <summary>The fake player name, or the player's own where the fake state holds none.</summary>
    public IObservableValue<string?> PlayerName { get; }

    /// <summary>The player's own flag, as the real bar shows it.</summary>
    public ISpriteSource Flag { get; }

    public IObservableValue<ISpriteSource?> Avatar { get; }

    /// <summary>Always false: a tutorial step never opens the shop from its bar.</summary>
    public IObservableValue<bool> CurrencyButtonsEnabled { get; } = new ModifiableValue<bool>(false);
}
