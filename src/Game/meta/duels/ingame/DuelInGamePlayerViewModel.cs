using Grast.Model;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One side's panel in the hunt of a duel: its name, its points on both picked lures (the local pick first on both
/// panels, so the columns line up), its bonus points and total, whether it leads, and its chat bubble. Once the duel
/// is finished with a claimed result the result decides who shows as winning; before that the strictly greater total
/// does. The bubble is the side's oldest message not yet shown; a newer one waits until it is consumed. Frame thread.
/// </summary>
public class DuelInGamePlayerViewModel : MetagameGrastElementViewModel
{
    private readonly IDuelPlayerModel side;

    private readonly IDuelPlayerModel other;

    public DuelInGamePlayerViewModel(IWindowContext context, IDuelModel duel, bool isPlayer)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        Duel = duel;
        IsPlayer = isPlayer;
        side = isPlayer ? duel.Player : duel.Opponent;
        other = isPlayer ? duel.Opponent : duel.Player;
        Name = side.Name;
        FirstLureValue = new DuelInGameLureViewModel(Context, side, duel.Player.PickedLure);
        SecondLureValue = new DuelInGameLureViewModel(Context, side, duel.Opponent.PickedLure);
        Register(FirstLureValue);
        Register(SecondLureValue);
        BonusValue = WatchStr(WatchModel<IDuelPlayerModel, int>(static s => s.BonusPoints, side));
        SumValue = WatchStr(WatchModel<IDuelPlayerModel, int>(static s => s.PointSum, side));
        Profile = new DuelPlayerProfileViewModel(Context, side);
        Register(Profile);
        IsWinningState = WatchModel<IDuelModel, string>(_ => GetResult(), duel);
        lastMessage = WatchModel<IDuelPlayerModel, DuelChatMessageModel?>(static s => s.ChatMessages.Count > 0 ? s.ChatMessages[0] : null, side);
        CurrentChatMessage = Watch<DuelChatMessageModel?, DuelChatMessageViewModel?>(m => m is null ? null : new DuelChatMessageViewModel(Context, m, isOnPanel: false, null), lastMessage);
    }

    public IDuelModel Duel { get; }

    public bool IsPlayer { get; }

    /// <summary>The side's name when the panel was made; other players' names are drawn as typed.</summary>
    public string? Name { get; }

    /// <summary>This side's points on the local player's pick.</summary>
    public DuelInGameLureViewModel FirstLureValue { get; }

    /// <summary>This side's points on the opponent's pick.</summary>
    public DuelInGameLureViewModel SecondLureValue { get; }

    public IObservableValue<string> BonusValue { get; }

    public IObservableValue<string> SumValue { get; }

    public DuelPlayerProfileViewModel Profile { get; }

    /// <summary>"isWinning" or "isLosing".</summary>
    public IObservableValue<string> IsWinningState { get; }

    /// <summary>The bubble to show; none while the side has no message pending.</summary>
    public IObservableValue<DuelChatMessageViewModel?> CurrentChatMessage { get; }

#pragma warning disable SA1201, SA1202, IDE1006 // The oldest pending message keeps the name the bubble reads.
    /// <summary>The side's oldest message not yet shown.</summary>
    public readonly IObservableValue<DuelChatMessageModel?> lastMessage;
#pragma warning restore SA1201, SA1202, IDE1006

    /// <summary>Whether this panel shows as winning: the claimed result once the duel is over, else a strictly greater total.</summary>
    public string GetResult()
    {
        if (Duel.State == DuelState.Finished && Duel.Result != DuelResult.None)
        {
            var won = IsPlayer ? Duel.Result == DuelResult.Win : Duel.Result == DuelResult.Loss;
            return won ? DuelInGameUxViewModel.SS_IS_WINNING : DuelInGameUxViewModel.SS_IS_LOOSING;
        }

        return side.PointSum > other.PointSum ? DuelInGameUxViewModel.SS_IS_WINNING : DuelInGameUxViewModel.SS_IS_LOOSING;
    }

    /// <summary>Takes the shown message out of the side, so the next one (or none) comes up.</summary>
    public void ConsumeChatMessage()
    {
        if (lastMessage.Value is { } message)
        {
            side.ConsumeChatMessage(message);
        }
    }
}
