namespace Engine.Platform;

/// <summary>Opens web addresses in the user's browser. Main thread.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; otherwise refuses with a warning. True when opened.</summary>
    bool Open(string url);
}
