using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyTransformUpdate"/>.</summary>
public class RecorderPreyUpdateSignal : Signal<PreyTransformUpdate>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyTransformUpdate;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyTransformUpdate!);
}
