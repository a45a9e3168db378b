namespace Grast.Code.Signals;

/// <summary>Makes each signal on its first request and hands out that instance from then on. Frame thread.</summary>
public class SignalLocator : ServiceLocator<ISignal>
{
    /// <summary>
    /// Clears every signal held (so code still holding one no longer reaches old listeners through it), then forgets
    /// them all; the next request for a class makes a new signal.
    /// </summary>
    public override void Clear()
    {
        foreach (var signal in Entries.Values)
        {
            signal?.Clear();
        }

        base.Clear();
    }
}
