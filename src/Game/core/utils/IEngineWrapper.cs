using Engine.Platform;

namespace PXM.Base;

/// <summary>A thin face over the engine's stored settings, built-in resources and web requests. Main thread only.</summary>
public interface IEngineWrapper
{
    SystemLanguage SystemLanguage { get; }

    string GetStringFromPrefs(string key, string defaultValue);

    void SetStringToPrefs(string key, string value);

    void SavePrefs();

    string? LoadTextFromResources(string path);

    IWebRequest GetWebRequest(string url);

    Task SendWebRequest(IWebRequest request);
}
