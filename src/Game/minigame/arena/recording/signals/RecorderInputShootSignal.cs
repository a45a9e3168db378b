using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.Shoot"/>.</summary>
public class RecorderInputShootSignal : Signal<Shoot>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.Shoot;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.Shoot!);
}
