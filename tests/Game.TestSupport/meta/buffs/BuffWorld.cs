using Engine.Logging;
using Engine.Testing;
using Game.Tests.Meta.Player;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Buffs;

/// <summary>A started buff system over a fake connection and a content of the five buffs, with its log lines.</summary>
internal sealed class BuffWorld : IDisposable
{
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;

    /// <summary>Over <paramref name="connection"/> when given, else over <see cref="Connection"/>.</summary>
    public BuffWorld(ContentModel? content = null, IConnectionSystem? connection = null)
    {
        logScope = Log.Enter(new LogScope(log));
        Content = content ?? FiveBuffs();
        Context.Add(connection ?? Connection);
        Context.Add<IContentSystem>(new ContentSystem(Content));
        DependencyFiller.Fill(new ContextDependencyContainer(Context), System);
        System.Create(Context);
        Ui.Windows.Manager.Completed.Check(System.Init());
        LoadContent(Content);
    }

    public GameContext Context { get; } = new(new ObjectLocator());

    public FakeConnection Connection { get; } = new();

    public BuffSystem System { get; } = new();

    public ContentModel Content { get; }

    // The timing registry is shared by the tests running side by side: one test's signal may end the timespan another
    // began, and the registry warns about that in either test. Those lines are not the buff system's.
    public IEnumerable<string> Warnings => log.At(LogLevel.Warn).Select(e => e.Message).Where(m => !m.StartsWith("Tamsel:", StringComparison.Ordinal));

    public IBuffModel this[BuffType type] => System.Buffs.Value[type];

    /// <summary>Radar, precision, threat, clone and luck, in that order, with the main-screen orders given.</summary>
    public static ContentModel FiveBuffs(int radar = 1, int precision = 2, int threat = 3, int clone = 4, int luck = 5) => new()
    {
        buffs = new Dictionary<BuffType, BuffContentModel>
        {
            [BuffType.Radar] = new RadarBuffContentModel { type = BuffType.Radar, icon = "icon-radar", orderOnMainscreen = radar, range = 30, gameModes = [GameMode.Hunting] },
            [BuffType.Precision] = new PrecisionBuffContentModel { type = BuffType.Precision, icon = "icon-precision", orderOnMainscreen = precision, scale = 1.5f },
            [BuffType.Threat] = new ThreatBuffContentModel { type = BuffType.Threat, icon = "icon-threat", orderOnMainscreen = threat },
            [BuffType.Clone] = new CloneBuffContentModel { type = BuffType.Clone, icon = "icon-clone", orderOnMainscreen = clone },
            [BuffType.Luck] = new LuckBuffContentModel { type = BuffType.Luck, icon = "icon-luck", orderOnMainscreen = luck },
        },
    };

    public void LoadContent(ContentModel content) => Context.Get<ContentLoadedSignal>()!.Dispatch(content);

    public void Login(PlayerStateInfo state) => Context.Get<LoginReplySignal>()!.Dispatch(new LoginReply { PlayerState = state });

    public static BuffInfo Info(Buff type, int amount) => new() { Type = type, Amount = amount };

    public void Dispose() => logScope.Dispose();
}
