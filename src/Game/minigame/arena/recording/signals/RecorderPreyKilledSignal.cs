using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyKilled"/>.</summary>
public class RecorderPreyKilledSignal : Signal<PreyKilled>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyKilled;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyKilled!);
}
