using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>
/// A timed push that gives each logged-in player 100 prey tokens "wake" once, at a fixed moment, and tells the
/// player: it works from the save alone, as the game's own timed pushes do.
/// </summary>
internal sealed class WakeUpGift(DateTimeOffset dueAt) : ITimedPushes
{
    public const string TokenId = "wake";

    public TaskCompletionSource Collected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public static int Held(PlayerStateInfo state) =>
        state.Currencies.Where(static c => c.Currency == Currency.PreyToken && c.ExternalId == TokenId).Sum(static c => c.Amount);

    public void Collect(AnswerContext context, DateTimeOffset since, DateTimeOffset now, List<DuePush> due)
    {
        if (Held(context.Save.State) == 0 && dueAt <= now)
        {
            context.Save.State.Currencies.Add(new CurrencyItem { Currency = Currency.PreyToken, ExternalId = TokenId, Amount = 100 });
            context.Changed = true;
            due.Add(new DuePush(dueAt, 0, new NewInboxMessageNotification()));
        }

        Collected.TrySetResult();
    }

    public DateTimeOffset? NextDue(PlayerSave save, DateTimeOffset now) => Held(save.State) == 0 ? dueAt : null;
}
