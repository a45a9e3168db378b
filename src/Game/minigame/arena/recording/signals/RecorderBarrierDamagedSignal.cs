using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.BarrierDamaged"/>.</summary>
public class RecorderBarrierDamagedSignal : Signal<BarrierDamaged>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.BarrierDamaged;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.BarrierDamaged!);
}
