using Engine.Assets;
using Engine.Platform;
using Engine.Storage;

namespace PXM.Base;

/// <summary>
/// The engine wrapper over one runtime's app info, stored settings, built-in resources and HTTP client. A request that
/// ends with a connection, HTTP status or reading error fails its task with a <see cref="WebRequestException"/>; a
/// request's certificate check, when set, runs after the platform's validation and can only refuse. Main thread only.
/// </summary>
public sealed class EngineWrapper : IEngineWrapper
{
    private readonly AppInfo appInfo;
    private readonly IKeyValueStore prefs;
    private readonly BuiltInResources resources;
    private readonly IHttp http;

    public EngineWrapper(AppInfo appInfo, IKeyValueStore prefs, BuiltInResources resources, IHttp http)
    {
        this.appInfo = appInfo;
        this.prefs = prefs;
        this.resources = resources;
        this.http = http;
    }

    public SystemLanguage SystemLanguage => appInfo.SystemLanguage;

    public string GetStringFromPrefs(string key, string defaultValue) => prefs.HasKey(key) ? prefs.GetString(key, defaultValue) : defaultValue;

    public void SetStringToPrefs(string key, string value) => prefs.SetString(key, value);

    public void SavePrefs() => prefs.Save();

    public string? LoadTextFromResources(string path) => resources.GetText(path);

    public IWebRequest GetWebRequest(string url) => new EngineWebRequestWrapper(new WebRequestWrapper(http, HttpMethod.Get, url));

    public async Task SendWebRequest(IWebRequest request)
    {
        await request.SendWebRequest();
        if (request.isNetworkError || request.isHttpError || request.error is not null)
        {
            throw new WebRequestException(request);
        }
    }
}
