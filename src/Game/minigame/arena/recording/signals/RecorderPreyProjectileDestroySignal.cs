using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.PreyProjectileDestroy"/>.</summary>
public class RecorderPreyProjectileDestroySignal : Signal<PreyProjectileDestroy>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.PreyProjectileDestroy;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.PreyProjectileDestroy!);
}
