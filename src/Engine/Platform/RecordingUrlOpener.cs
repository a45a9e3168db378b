namespace Engine.Platform;

/// <summary>A URL opener for tests: applies the same check as <see cref="UrlOpener"/> and records what it would open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];
    private readonly List<string> refused = [];

    /// <summary>Absolute URIs opened, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Texts refused, in order.</summary>
    public IReadOnlyList<string> Refused => refused;

    public bool Open(string url)
    {
        if (UrlOpener.TryParse(url, out var uri))
        {
            opened.Add(uri.AbsoluteUri);
            return true;
        }

        refused.Add(url);
        return false;
    }
}
