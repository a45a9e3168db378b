using Grast.Arena;
using Grast.Code.Signals;
using QOLT.ArenaMessages;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.Aiming"/>.</summary>
public class RecorderInputAimingSignal : Signal<Aiming>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.Aiming;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.Aiming!);
}
