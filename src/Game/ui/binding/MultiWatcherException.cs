namespace PXM.Veskin;

/// <summary>A multi-watcher used out of order: a source added after closing, or switched on before closing.</summary>
public class MultiWatcherException : Exception
{
    public MultiWatcherException(string message)
        : base(message)
    {
    }
}
