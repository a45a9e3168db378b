using Grast.Arena;
using QOLT.ArenaMessages;

namespace Grast.Code.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.MinigameEnded"/>.</summary>
public class RecorderMinigameEndedSignal : Signal<MinigameEnded>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.MinigameEnded;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.MinigameEnded!);
}
