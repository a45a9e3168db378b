using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyAnimatorParameters"/>.</summary>
public class RecorderPreyAnimatorParametersSignal : Signal<PreyAnimatorParameters>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyAnimatorParameters;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyAnimatorParameters!);
}
