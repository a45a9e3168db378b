using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The game's way to make plain web requests outside the session socket, with the server simulator asked first.
/// Main thread.
/// </summary>
public interface IWebRequestSystem
{
    /// <summary>An extra certificate check for loaders that make their own requests; null where none is installed.</summary>
    Engine.Platform.ICertificateCheck? CertificateHandler { get; }

    /// <summary>A GET request for <paramref name="url"/>: the simulator's when it has one, else a real one (not yet sent).</summary>
    IWebRequest Get(string url);

    /// <summary>A form POST of <paramref name="fields"/> to <paramref name="url"/>, in the map's order: the simulator's or a real one.</summary>
    IWebRequest Post(string url, IReadOnlyDictionary<string, string> fields);

    /// <summary>
    /// Sends <paramref name="request"/> unless the simulator claims its URL (a simulated request is already complete);
    /// a network or HTTP error fails the task with <see cref="WebRequestException"/>.
    /// </summary>
    Task SendWebRequest(IWebRequest request);
}
