using Grast.Code.Signals;

namespace Grast.ViewModels;

/// <summary>The launcher's end of a minigame: the server's reply to the submitted result.</summary>
public class MinigameEndedSignal : Signal<MinigameResultSubmitReply>;
