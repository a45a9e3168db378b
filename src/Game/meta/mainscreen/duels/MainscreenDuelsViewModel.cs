using System.Globalization;
using Grast.Code;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The main screen's duels button: whether duels are on (decided once, at construction), the state of the daily pack,
/// the tokens collected as a bar and as "{0}/{1}", and the next reset of the pack allowance. The values follow the
/// pack model the duel system held at construction. A tap opens the duel leaderboard window. Frame thread.
/// </summary>
public class MainscreenDuelsViewModel : MetagameGrastElementViewModel
{
    public const string VisibilityOn = "on";

    public const string VisibilityOff = "off";

    public const string StateNoPacks = "noPacks";

    public const string StatePacksAvailable = "packsAvailable";

    public const string StateReadyToClaim = "readyToClaim";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenDuelsViewModel(IWindowContext context)
        : base(context)
    {
        Visibility = new ModifiableValue<string>(duelSystem?.IsFeatureUnlocked == true ? VisibilityOn : VisibilityOff);
        OpenDuelRanking = new AsyncDelegateCommand<object?>(Context, DoOpenDuelRanking, isBlocking: true);
        var pack = duelSystem?.Pack;
        State = pack is null ? new ModifiableValue<string>(StateNoPacks) : WatchModel<IDuelPackModel, string>(GetState, pack);
        Progress = pack is null ? new ModifiableValue<float>(0f) : WatchModel<IDuelPackModel, float>(CalculateProgress, pack);
        ProgressText = pack is null ? new ModifiableValue<string>(string.Empty) : WatchModel<IDuelPackModel, string>(GetProgressText, pack);

        // The same time point again on each of its updates, so the countdown takes its new end.
        AvailableIn = pack is null
            ? new ModifiableValue<TimePointModel?>(null)
            : Register(new ModelRepublisher<TimePointModel>(pack.TimeToReset));
    }

    /// <summary>Opens the duel leaderboard window; blocking.</summary>
    public ICommand OpenDuelRanking { get; }

    /// <summary>"on" when the duels feature was unlocked at construction, else "off", for good.</summary>
    public IObservableValue<string> Visibility { get; }

    /// <summary>"noPacks", "packsAvailable" or "readyToClaim".</summary>
    public IObservableValue<string> State { get; }

    /// <summary>The next reset of the pack allowance.</summary>
    public IObservableValue<TimePointModel?> AvailableIn { get; }

    /// <summary>Tokens over the tokens required; not clamped.</summary>
    public IObservableValue<float> Progress { get; }

    public IObservableValue<string> ProgressText { get; }

    /// <summary>"noPacks" with no pack left, "packsAvailable" below the requirement, else "readyToClaim".</summary>
    public static string GetState(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (pack.PacksLeft == 0)
        {
            return StateNoPacks;
        }

        return pack.Tokens < pack.TokensRequiredToOpen ? StatePacksAvailable : StateReadyToClaim;
    }

    /// <summary>Tokens over the requirement, not clamped; a requirement of 0 shows a full bar.</summary>
    public static float CalculateProgress(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return pack.TokensRequiredToOpen == 0 ? 1f : (float)pack.Tokens / pack.TokensRequiredToOpen;
    }

    /// <summary>"{0}/{1}" with the tokens and the requirement.</summary>
    public static string GetProgressText(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pack.Tokens, pack.TokensRequiredToOpen);
    }

    /// <summary>Opens the duel leaderboard window, without duel-task join information; completes once it is open.</summary>
    public async Task DoOpenDuelRanking(object? argument)
    {
        var model = new DuelLeaderboardWindowViewModel(Context);
        if (windowSystem is not null)
        {
            await windowSystem.AddWindow<DuelLeaderboardWindowView, DuelLeaderboardWindowViewModel>(model);
        }
        else
        {
            await AddWindow<DuelLeaderboardWindowView, DuelLeaderboardWindowViewModel>(model);
        }
    }
}
