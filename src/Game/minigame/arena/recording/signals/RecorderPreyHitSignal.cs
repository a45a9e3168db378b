using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyHit"/>.</summary>
public class RecorderPreyHitSignal : Signal<PreyHit>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyHit;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyHit!);
}
