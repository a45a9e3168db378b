using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// A replay signal: hands the payload of one recorded frame kind to the mock objects that re-enact a wave. Only the
/// arena game player dispatches these, through <see cref="GenericDispatch"/>.
/// </summary>
public interface IRecorderSignal
{
    /// <summary>The frame kind this signal carries.</summary>
    ArenaFrame.DataOneofCase Type { get; }

    /// <summary>
    /// Dispatches the member of <paramref name="frame"/> of this signal's kind. The player passes only frames of that
    /// kind; a frame of another kind reaches the listeners as null.
    /// </summary>
    void GenericDispatch(ArenaFrame frame);
}
