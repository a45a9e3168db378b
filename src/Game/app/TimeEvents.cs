namespace Grast.Systems;

/// <summary>
/// The names of the start's timing markers, and the statistics event each one reports its span as. "loading" itself
/// reports none.
/// </summary>
public static class TimeEvents
{
    public const string LOADING = "loading";
    public const string GDPR_POPUP = "loading/gdprPopup";
    public const string CONNECT = "loading/connect";
    public const string LOGIN_REPLY = "loading/loginReply";
    public const string ANALYTICS = "loading/analytics";
    public const string UPDATE_CATALOG = "loading/updateCatalog";
    public const string SETUP_METAGAME = "loading/setupMetagame";
    public const string CONTENT_AND_LOCKIT = "loading/contentAndLockit";

    /// <summary>Marker name to statistics event name.</summary>
    public static readonly IReadOnlyDictionary<string, string> DRAVEL_EVENTS = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [GDPR_POPUP] = "gdpr",
        [CONNECT] = "connect",
        [LOGIN_REPLY] = "login",
        [ANALYTICS] = "analytics",
        [UPDATE_CATALOG] = "update_catalog",
        [SETUP_METAGAME] = "metagame",
        [CONTENT_AND_LOCKIT] = "content_and_lockit",
    };
}
