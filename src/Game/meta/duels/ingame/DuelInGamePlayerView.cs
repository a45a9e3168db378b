using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>
/// One side's panel in the duel display: profile, both lure scores, bonus and total, the leading marker, and the chat
/// bubble. Each new bubble is shown for <see cref="chatShowTime"/>, hidden over <see cref="chatHideTime"/>, then
/// consumed, which brings up the next pending one. A running bubble is never cut short by a newer message (the shown one
/// stays the oldest until consumed); only destroying the view ends it, and then the message stays unconsumed.
/// Main thread.
/// </summary>
public class DuelInGamePlayerView : MetagameGrastElementView<DuelInGamePlayerViewModel>
{
    public const string StateOn = "on";

    public const string StateOff = "off";

    private static readonly ILog Logger = Log.For(nameof(DuelInGamePlayerView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public float chatShowTime = 3f;
    public float chatHideTime = 0.5f;
    public DuelPlayerProfileView? profile;
    public DuelInGameLureView? firstLureView;
    public DuelInGameLureView? secondLureView;
    public Text? bonusValue;
    public Text? sumValue;
    public DuelChatMessageView? chatMessage;
    public GrastStateSwitch? chatVisible;
    public GrastStateSwitch? isWining;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelInGamePlayerViewModel? Model => viewModel;

    /// <summary>Runs the bubble sequence for <paramref name="message"/>; started without awaiting on each change of the bubble.</summary>
    public async Task OnCurrentChatMessageChanged(DuelChatMessageViewModel? message)
    {
        if (message is null)
        {
            chatVisible.OrNull()?.ChangeStateImmediately(StateOff);
            return;
        }

        var token = DestroyCancellationToken;
        var shown = viewModel;
        if (chatMessage is { IsAlive: true } bubble)
        {
            bubble.Setup(message);
        }

        chatVisible.OrNull()?.ChangeState(StateOn);
        if (await Frame.Delay(TimeSpan.FromSeconds(chatShowTime), cancellationToken: token).SuppressCancellation())
        {
            return;
        }

        chatVisible.OrNull()?.ChangeState(StateOff);
        if (await Frame.Delay(TimeSpan.FromSeconds(chatHideTime), cancellationToken: token).SuppressCancellation())
        {
            return;
        }

        shown?.ConsumeChatMessage();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (profile is { IsAlive: true } own)
        {
            Bind.Setupable(own, viewModel.Profile);
        }

        if (firstLureView is { IsAlive: true } first)
        {
            Bind.Setupable(first, viewModel.FirstLureValue);
        }

        if (secondLureView is { IsAlive: true } second)
        {
            Bind.Setupable(second, viewModel.SecondLureValue);
        }

        if (bonusValue is { IsAlive: true } bonus)
        {
            Bind.TMP(bonus, viewModel.BonusValue);
        }

        if (sumValue is { IsAlive: true } sum)
        {
            Bind.TMP(sum, viewModel.SumValue);
        }

        if (isWining is { IsAlive: true } winning)
        {
            Bind.StateSwitch(winning, viewModel.IsWinningState);
        }

        Bind.Custom(viewModel.CurrentChatMessage, message => OnCurrentChatMessageChanged(message).Forget(Logger));
    }
}
