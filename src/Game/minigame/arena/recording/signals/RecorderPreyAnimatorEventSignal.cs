using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyAnimatorEvent"/>.</summary>
public class RecorderPreyAnimatorEventSignal : Signal<PreyAnimatorEvent>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyAnimatorEvent;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyAnimatorEvent!);
}
