using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyAnimatorUpdate"/>.</summary>
public class RecorderPreyAnimatorUpdateSignal : Signal<PreyAnimatorUpdate>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyAnimatorUpdate;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyAnimatorUpdate!);
}
