using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Audio;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The local game's summary after a session: the preys as icons in a primary and a secondary group, the kill counts of
/// each group and the clearance progress, and the OK button back to a new local main screen. With no server to say,
/// every killed prey gets a random rank and every prey a random set of badges (kept for killed preys only) each time
/// the list is built: at construction and again when the window is entered. Frame thread.
/// </summary>
public class LocalGameSummaryViewModel : CommonGrastWindowViewModel
{
    /// <summary>The text of the primary group's kill count, "{0}" killed of "{1}".</summary>
    public const string PrimaryKillsLockitId = "killed_total_primary_killed";

    /// <summary>The text of the secondary group's kill count, "{0}" killed of "{1}".</summary>
    public const string SecondaryKillsLockitId = "killed_total_secondary_killed";

    /// <summary>The star scale of every entry.</summary>
    public const int MaxStars = 9;

    /// <summary>The exclusive end of the made-up ranks, which start at 1.</summary>
    public const int RankEnd = 200;

    /// <summary>A badge is kept when its draw is above this.</summary>
    public const float BadgeChance = 0.5f;

    private static readonly ILog Logger = Log.For(nameof(LocalGameSummaryViewModel));

    private static readonly BadgeType[] BadgeOrder = [BadgeType.PlayerCrossPreyRecord, BadgeType.PlayerPreyRecord, BadgeType.PreyRankUp, BadgeType.NewPrey];

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<IReadOnlyList<LocalGamePreyScoreModel>> preys = new([]);
    private readonly ModifiableValue<LocalGamePreyScoreModel?> selectedPray = new(null);
    private readonly Func<float> nextValue;
    private readonly Func<int, int, int> nextInt;

    /// <summary>The summary of <paramref name="minigame"/>, drawing from the game's shared generator.</summary>
    public LocalGameSummaryViewModel(IWindowContext context, MinigameModel minigame)
        : this(context, minigame, null, null)
    {
    }

    /// <summary>
    /// As the other constructor, with the draws from <paramref name="nextValue"/> (a value in 0..1) and
    /// <paramref name="nextInt"/> (an integer from its first argument to before its second); the shared generator for
    /// either left out.
    /// </summary>
    public LocalGameSummaryViewModel(IWindowContext context, MinigameModel minigame, Func<float>? nextValue, Func<int, int, int>? nextInt)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(minigame);
        this.nextValue = nextValue ?? SharedValue;
        this.nextInt = nextInt ?? SharedRange;
        Minigame = minigame;
        UpdatePreys();
        audioSystem?.PlayAmbient(AmbientAudio.RewardScreen);
        CloseClicked = new AsyncDelegateCommand<object?>(Context, _ => OnCloseClicked(), isBlocking: true);
        Back = CloseClicked;
        AllPreys = Watch<IReadOnlyList<LocalGamePreyScoreModel>, IReadOnlyList<LocalGamePreyScoreViewModel>>(list => [.. list.Select(ViewModelOf)], preys);
        PrimaryPreys = Watch<IReadOnlyList<LocalGamePreyScoreModel>, IEnumerable<LocalGamePreyScoreViewModel>?>(list => Group(list, primary: true), preys);
        SecondaryPreys = Watch<IReadOnlyList<LocalGamePreyScoreModel>, IEnumerable<LocalGamePreyScoreViewModel>?>(list => Group(list, primary: false), preys);
        StageClearance = Watch<IReadOnlyList<LocalGamePreyScoreModel>, ProgressViewModel>(list => new ProgressViewModel(Context, new ProgressModel(list.Count(static p => p.IsDead), 0, list.Count)), preys);
        KilledZombieCountText = Watch<IReadOnlyList<LocalGamePreyScoreModel>, string>(list => Count(list.Count(static p => p.IsDead)) + "/" + Count(list.Count), preys);
        PrimaryKillProgressText = Watch<IReadOnlyList<LocalGamePreyScoreModel>, string?>(list => KillText(PrimaryKillsLockitId, list, primary: true), preys);
        SecondaryKillProgressText = Watch<IReadOnlyList<LocalGamePreyScoreModel>, string?>(list => KillText(SecondaryKillsLockitId, list, primary: false), preys);
    }

    /// <summary>The finished session.</summary>
    public MinigameModel Minigame { get; }

    /// <summary>The preys as built last, killed first, then by descending score.</summary>
    public IObservableValue<IReadOnlyList<LocalGamePreyScoreModel>> Preys => preys;

    /// <summary>The selected prey, shared by every icon; none until one is clicked.</summary>
    public IObservableValue<LocalGamePreyScoreModel?> SelectedPray => selectedPray;

    public IObservableValue<IReadOnlyList<LocalGamePreyScoreViewModel>> AllPreys { get; }

    /// <summary>The primary entries, killed first, then by descending score; ties keep the list's order.</summary>
    public IObservableValue<IEnumerable<LocalGamePreyScoreViewModel>?> PrimaryPreys { get; }

    /// <summary>The secondary entries, in the same order as <see cref="PrimaryPreys"/>.</summary>
    public IObservableValue<IEnumerable<LocalGamePreyScoreViewModel>?> SecondaryPreys { get; }

    /// <summary>Killed entries of all entries; its text reads "killed/all".</summary>
    public IObservableValue<ProgressViewModel> StageClearance { get; }

    /// <summary>"killed/all".</summary>
    public IObservableValue<string> KilledZombieCountText { get; }

    public IObservableValue<string?> PrimaryKillProgressText { get; }

    public IObservableValue<string?> SecondaryKillProgressText { get; }

    /// <summary>Plays the selection sound and goes back to a new local main screen; blocking.</summary>
    public ICommand CloseClicked { get; }

    /// <summary>
    /// Killed entries first, then primary before secondary, then the higher score first; the summary's own flow does
    /// not use it.
    /// </summary>
    public static List<LocalGamePreyScoreModel> GetOrderedForSelection(IEnumerable<LocalGamePreyScoreModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return [.. list.OrderByDescending(static p => p.IsDead).ThenByDescending(static p => p.IsPrimary).ThenByDescending(static p => p.Score)];
    }

    /// <summary><paramref name="text"/> with every "{0}" replaced by <paramref name="killed"/> and every "{1}" by <paramref name="count"/>.</summary>
    public static string FillCounts(string text, int killed, int count)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Replace("{0}", Count(killed), StringComparison.Ordinal).Replace("{1}", Count(count), StringComparison.Ordinal);
    }

    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        UpdatePreys();
    }

    /// <summary>Rebuilds the prey list from the session, drawing new badges and ranks, and installs it.</summary>
    public void UpdatePreys()
    {
        // A stable sort on (not killed first, score ascending), reversed whole: killed first, higher score first, and
        // ties in the reverse of the session's order.
        var ordered = Minigame.PreyModels.OrderBy(static p => p.IsKilled).ThenBy(static p => p.Score).Reverse();
        var list = new List<LocalGamePreyScoreModel>();
        foreach (var prey in ordered)
        {
            var badges = new List<BadgeType>(BadgeOrder.Length);
            foreach (var badge in BadgeOrder)
            {
                if (nextValue() > BadgeChance)
                {
                    badges.Add(badge);
                }
            }

            var killed = prey.IsKilled;
            var rank = killed ? nextInt(1, RankEnd) : 0;
            var score = killed ? prey.Score : 0;
            list.Add(new LocalGamePreyScoreModel(prey.Id ?? string.Empty, score, prey.Stars, badges, rank, MaxStars, killed, prey.IsPrimary));
        }

        UpdatePreys(list);
    }

    /// <summary>Installs <paramref name="list"/> as it is.</summary>
    public void UpdatePreys(IReadOnlyList<LocalGamePreyScoreModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        preys.Setup(list);
    }

    /// <summary>Changes to a new local main screen over this window's context, without waiting for it.</summary>
    public void EndMinigame() => ChangeWindow<LocalMainscreenView, LocalMainscreenViewModel>(new LocalMainscreenViewModel(Context)).Forget(Logger);

    private Task OnCloseClicked()
    {
        audioFacade?.UiElementSelected();
        EndMinigame();
        return Task.CompletedTask;
    }

    private LocalGamePreyScoreViewModel ViewModelOf(LocalGamePreyScoreModel model) => new(Context, model, selectedPray);

    private List<LocalGamePreyScoreViewModel> Group(IReadOnlyList<LocalGamePreyScoreModel> list, bool primary) =>
        [.. list.Where(p => p.IsPrimary == primary).OrderByDescending(static p => p.IsDead).ThenByDescending(static p => p.Score).Select(ViewModelOf)];

    private string KillText(string key, IReadOnlyList<LocalGamePreyScoreModel> list, bool primary)
    {
        var group = list.Where(p => p.IsPrimary == primary).ToList();
        return FillCounts(lockitSystem?.GetLockit(key) ?? key, group.Count(static p => p.IsDead), group.Count);
    }

    // The shared generator is read at each draw, so one seeded after the summary was made is the one drawn from.
    private static float SharedValue() => Grast.Utils.ExtensionMethods.Random.Value;

    private static int SharedRange(int min, int end) => Grast.Utils.ExtensionMethods.Random.Range(min, end);

    private static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);
}
