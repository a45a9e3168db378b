namespace LocalServer.Saves;

/// <summary>A save was not written because its file would pass the limit of what is read back; the file is as it was.</summary>
public sealed class SaveTooLargeException : IOException
{
    public SaveTooLargeException()
    {
    }

    public SaveTooLargeException(string message)
        : base(message)
    {
    }

    public SaveTooLargeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
