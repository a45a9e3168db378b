using Newtonsoft.Json;

namespace Grast.Systems;

/// <summary>
/// One server profile: where the session socket is, whether it uses TLS and which pin list, where the web services,
/// assets and log viewer are, and a developer auth id. Its stored JSON form uses the field names below. Main thread.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConnectionConfig
{
    /// <summary>Prefix of the stored-settings keys of edited profiles.</summary>
    public const string CONFIG_KEY_BASE = "qolt.server.config";

    /// <summary>Profile name; also the last part of its stored-settings key.</summary>
    [JsonProperty("id")]
    public string Id { get; set; } = "my-config";

    [JsonProperty("host")]
    public string Host { get; set; } = "127.0.0.1";

    [JsonProperty("port")]
    public ushort Port { get; set; } = 8300;

    /// <summary>URL of the upgrade request.</summary>
    [JsonProperty("path")]
    public string Path { get; set; } = "/";

    [JsonProperty("encrypted")]
    public bool Encrypted { get; set; }

    /// <summary>Base URL of the game's web services.</summary>
    [JsonProperty("httpUrl")]
    public string HttpUrl { get; set; } = "http://192.168.1.2:8305/";

    /// <summary>Base URL of downloadable assets.</summary>
    [JsonProperty("assetBundlesUrl")]
    public string AssetBundlesUrl { get; set; } = "http://127.0.0.1:8001/";

    /// <summary>The production pin list when set, else the development one.</summary>
    [JsonProperty("useProductionPins")]
    public bool UseProductionPins { get; set; }

    /// <summary>Host of the log viewer.</summary>
    [JsonProperty("sosHost")]
    public string SosHost { get; set; } = "127.0.0.1";

    [JsonProperty("sosPort")]
    public int SosPort { get; set; } = 5001;

    /// <summary>In developer builds, log in with <see cref="AuthId"/> instead of the stored auth id.</summary>
    [JsonProperty("overrideAuthId")]
    public bool OverrideAuthId { get; set; }

    /// <summary>The developer auth id. A login credential: never logged.</summary>
    [JsonProperty("authId")]
    public string AuthId { get; set; } = string.Empty;

    /// <summary>
    /// Given by a server that runs inside the game for the game's own session: sent with the upgrade request, it keeps
    /// that session from being closed to make room for other programs' connections. Neither stored nor logged.
    /// </summary>
    public string? OwnerKey { get; set; }

    /// <summary>"qolt.server.config." followed by the id: where an edited profile is stored.</summary>
    public string GetProfileKey() => CONFIG_KEY_BASE + "." + Id;

    /// <summary>The stored JSON form.</summary>
    public string ToJson() => JsonConvert.SerializeObject(this);

    /// <summary>Reads a stored JSON form over this profile's fields; members it lacks keep their values.</summary>
    public void PopulateFromJson(string json) => JsonConvert.PopulateObject(json, this);
}
