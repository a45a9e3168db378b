using Engine.Logging;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Duels.Systems;

/// <summary>
/// The duel system started in a context of real windows over the placeholder duel templates, with the sample main
/// window open, a fake connection, a small duel content (packs of 10 tokens, one chat message), the signed-in player
/// (id <see cref="Me"/>) and a reward system that records its calls; frames and time run on the test host's clock.
/// </summary>
internal sealed class DuelWorld : IDisposable
{
    public const long Me = 7;

    public const long Them = 9;

    public DuelWorld()
    {
        var profile = new PlayerModel();
        profile.Update(new LoginReply { Info = new PlayerPublicInfo { PlayerId = Me, Name = "Hunter" }, PlayerState = new PlayerStateInfo() });
        Players.Load(profile);
        LivePanelTemplates.Register(Screen.Host.Runtime.Assets);
        DuelTemplates.Register(Screen.Host.Runtime.Assets);
        Screen.Context.Add<IConnectionSystem>(Connection);
        Screen.Context.Add<IContentSystem>(new ContentSystem(Content));
        Screen.Context.Add<IFeatureToggleSystem>(Screen.Start(Toggles));
        Screen.Context.Add<IPlayerSystem>(Players);
        Screen.Context.Add<IRewardSystem>(Rewards);
        Screen.Context.Add<IBuffSystem>(new Tutorial.Minigame.ProcessWorld.CountingBuffs());
        Screen.OpenMain();
        Duels = Screen.Start(new DuelSystem());
        Screen.Context.Add<IDuelSystem>(Duels);
        Screen.Host.Log.Clear();
    }

    public ConnectionWindows Screen { get; } = new();

    public DuelConnection Connection { get; } = new();

    public ContentModel Content { get; } = new()
    {
        settings = new SettingsContentModel { enabledFeatures = [] },
        duels = new DuelsContentModel { duelPackSettings = new DuelPackContentModel { duelTokensNeeded = 10, packsPerDay = 3 } },
        duelChatMessages = new() { ["hello"] = new() { id = "hello", translation = "chat_hello", priority = 1 } },
    };

    public FeatureToggleSystem Toggles { get; } = new();

    public PlayerSystem Players { get; } = new();

    public RecordingRewards Rewards { get; } = new();

    public DuelSystem Duels { get; }

    public IDuelModel? Current => Duels.CurrentDuel;

    public IWindow? Top => Screen.Top(WindowLayer.Default);

    public List<string> Errors => [.. Screen.Host.Log.At(LogLevel.Error).Where(static e => e.Logger == nameof(DuelSystem)).Select(static e => e.Message)];

    public List<string> Warnings => [.. Screen.Host.Log.At(LogLevel.Warn).Where(static e => e.Logger == nameof(DuelSystem)).Select(static e => e.Message)];

    /// <summary>Dispatches a login reply as the loading does.</summary>
    public void Login(DuelPackInfo? pack = null, DuelInfo? duel = null) =>
        Screen.Context.Get<LoginReplySignal>()!.Dispatch(new LoginReply { DuelPackInfo = pack, Duel = duel });

    /// <summary>Runs <paramref name="operation"/> on the frame loop until it is done, and returns it.</summary>
    public T Run<T>(T operation)
        where T : Task
    {
        Screen.Host.RunUntil(() => operation.IsCompleted);
        return operation;
    }

    /// <summary>Moves the clock on a second and raises the second's signal, as the time service does.</summary>
    public void NextSecond()
    {
        Screen.Host.RunFor(1, 0.25);
        Screen.Context.Get<SecondPassed>()!.Dispatch();
    }

    /// <summary>Runs <paramref name="operation"/> until it is done and returns its result.</summary>
    public T Result<T>(Task<T> operation) => Ui.Windows.Manager.Completed.Result(Run(operation));

    /// <summary>A joined duel (the queue's reply applied), current from now on.</summary>
    public DuelModel Joined() => (DuelModel)Result(Duels.Join(null));

    public static DuelsMatchmakingUpdateInfo Matchmaking(DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState state, DuelInfo? duel = null) =>
        new() { State = state, MatchedDuelInfo = duel };

    /// <summary>A snapshot with <paramref name="timeToChooseLure"/> left, the player's pick <paramref name="picked"/>, finished or not.</summary>
    public static DuelInfo Snapshot(int timeToChooseLure, string picked = "", bool finished = false) => new()
    {
        TimeToChooseLure = timeToChooseLure,
        EndsIn = 300,
        Finished = finished,
        ParticipantsInfo =
        {
            new DuelInfo.Types.ParticipantInfo { PlayerId = Me, PickedLure = picked, Lures = { "walker", "brute" }, Score = new DuelScore() },
            new DuelInfo.Types.ParticipantInfo { PlayerId = Them, Lures = { "walker", "brute" }, Score = new DuelScore() },
        },
        OpponentPublicInfo = new PlayerPublicInfo { PlayerId = Them, Name = "Rival" },
    };

    public void Dispose() => Screen.Dispose();

    /// <summary>A reward system that records registrations and shows.</summary>
    internal sealed class RecordingRewards : IRewardSystem
    {
        public List<string> Calls { get; } = [];

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward) => Calls.Add($"register {reward.Id}");

        public IRewardModel? GetReward(long id) => null;

        public Task Claim(long id) => throw new NotSupportedException();

        public Task ShowAndClaim(long id, bool showMainRewardWindow)
        {
            Calls.Add($"show {id} {showMainRewardWindow}");
            return Task.CompletedTask;
        }

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward) => throw new NotSupportedException();

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();
    }
}
