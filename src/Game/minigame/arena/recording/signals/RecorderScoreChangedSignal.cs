using Grast.Arena;
using QOLT.ArenaMessages;

namespace Grast.Code.Signals;

/// <summary>Replay signal of the recorded frames of kind <see cref="ArenaFrame.DataOneofCase.ScoreChanged"/>.</summary>
public class RecorderScoreChangedSignal : Signal<ScoreChanged>, IRecorderSignal
{
    public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.ScoreChanged;

    public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.ScoreChanged!);
}
