using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

namespace Grast.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.SpawnPreyProjectile"/>.</summary>
public class RecorderSpawnPreyProjectileSignal : Signal<SpawnPreyProjectile>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.SpawnPreyProjectile;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.SpawnPreyProjectile!);
}
