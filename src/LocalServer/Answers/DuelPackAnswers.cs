using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Duels;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The duel pack of each player: the tokens collected, the packs left, and the next reset at 00:00 UTC of the
/// server's clock, when the packs left go back to the content's <c>packsPerDay</c>. A save that has never had a pack
/// (a new account, or one from before packs) starts with a full day's packs. An opened pack spends every token and
/// one pack and is granted as an unclaimed pack, which the ordinary claim then pays out. On the handler loop.
/// </summary>
public sealed class DuelPackAnswers
{
    private const int PackSalt = 4;

    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly ServerContent content;
    private readonly TimeProvider time;

    public DuelPackAnswers(ServerContent content, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(time);
        this.content = content;
        this.time = time;
    }

    private DuelPackContentModel? Settings => content.Model.duels?.duelPackSettings;

    /// <summary>
    /// The pack as a reply shows it, its reset at least a second away; a reset that fell due is applied first (true
    /// in <paramref name="changed"/> when that changed the save).
    /// </summary>
    public DuelPackInfo Info(PlayerSave save, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(save);
        var now = time.GetUtcNow();
        var seconds = now.ToUnixTimeSeconds();
        changed = false;
        if (save.DuelPackResetAt == 0 || seconds >= save.DuelPackResetAt)
        {
            save.DuelPacksLeft = Math.Max(0, Settings?.packsPerDay ?? 0);
            save.DuelPackResetAt = NextMidnight(now);
            changed = true;
        }

        return new DuelPackInfo
        {
            DuelTokensAmount = save.DuelTokens,
            PacksLeft = save.DuelPacksLeft,
            TimeToReset = (int)Math.Clamp(save.DuelPackResetAt - seconds, 1, int.MaxValue),
        };
    }

    public IMessage GetInfo(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var info = Info(context.Save, out var changed);
        context.Changed |= changed;
        return new GetDuelPackInfoReply { DuelPackInfo = info };
    }

    /// <summary>Opens a pack when the tokens and a pack left allow it; otherwise answers no reward and says why.</summary>
    public IMessage Claim(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        Info(save, out var changed);
        context.Changed |= changed;
        var settings = Settings;
        if (settings?.packModel is not { } packModel)
        {
            Logger.Error("duel pack claim refused: the content has no duel pack");
            return new ClaimDuelPackReply();
        }

        if (save.DuelTokens < settings.duelTokensNeeded)
        {
            Logger.Warn($"duel pack claim refused: {save.DuelTokens} tokens of {settings.duelTokensNeeded}");
            return new ClaimDuelPackReply();
        }

        if (save.DuelPacksLeft <= 0)
        {
            Logger.Warn("duel pack claim refused: no pack left until the reset");
            return new ClaimDuelPackReply();
        }

        save.DrawNumber++;
        var pack = PackDealer.Open(packModel, content, save.AvailableLocations, Seeds.For(save.Info.PlayerId, save.DrawNumber, PackSalt));
        pack.Source = GrantedItemPackInfo.Types.Source.DuelPack;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        save.DuelTokens = 0;
        save.DuelPacksLeft--;
        context.Changed = true;
        return new ClaimDuelPackReply { Reward = save.Grant(pack).Clone() };
    }

    /// <summary>The first 00:00 UTC after <paramref name="now"/>, in Unix seconds.</summary>
    private static long NextMidnight(DateTimeOffset now) =>
        new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero).AddDays(1).ToUnixTimeSeconds();
}
