using System.Globalization;
using Engine.Logging;
using Engine.Storage;

namespace PxmCommon;

/// <summary>
/// Reports a registration on the first start of the application and a login on every start, to
/// <c>homeURL</c> + "stats/registration" and "stats/login". The registration time is stored before the registration
/// is posted, so a failed registration is not repeated. Requests are fire-and-forget: a failure is logged, nothing is
/// retried. Main thread only.
/// </summary>
public sealed class Stats
{
#pragma warning disable IDE1006 // Names as the statistics service defines them.
    /// <summary>The storage key and form field of the registration time.</summary>
    public const string REGISTRATION_TS = "registrationTs";
#pragma warning restore IDE1006

    private static readonly ILog Log = Engine.Logging.Log.EngineLog;

    private readonly string app;
    private readonly string homeURL;
    private readonly string playerId;
    private readonly IKeyValueStore storage;
    private readonly HttpClient http;

    /// <param name="app">Application identifier sent with every request.</param>
    /// <param name="homeURL">Base address of the statistics server, ending with "/".</param>
    /// <param name="playerId">The player's id, sent with the login.</param>
    public Stats(string app, string homeURL, string playerId, IKeyValueStore storage, HttpClient http)
    {
        this.app = app;
        this.homeURL = homeURL.EndsWith('/') ? homeURL : homeURL + "/";
        this.playerId = playerId;
        this.storage = storage;
        this.http = http;
    }

    /// <summary>The start sequence: the login, preceded by the registration on the first start.</summary>
    public async Task OnInit()
    {
        if (!storage.HasKey(REGISTRATION_TS))
        {
            WriteRegistrationTime(Util.now);
            await TrackRegistration();
        }

        await TrackLogin();
    }

    public async Task TrackRegistration()
    {
        var error = await StatsPost.Send(http, homeURL + "stats/registration", [new("app", app)]);
        if (error is not null)
        {
            Log.Warn("REGISTRATION failed: " + error);
        }

        Log.Info("REGISTRATION: " + homeURL + "stats/registration");
    }

    public async Task TrackLogin()
    {
        var error = await StatsPost.Send(http, homeURL + "stats/login",
        [
            new("app", app),
            new(REGISTRATION_TS, ReadRegistrationTime().ToString(CultureInfo.InvariantCulture)),
            new("playerId", playerId),
        ]);
        if (error is not null)
        {
            Log.Warn("LOGIN failed: " + error);
        }
    }

    /// <summary>The stored registration time, 0 when none. Read from an integer (the stored form) or from decimal text.</summary>
    public long ReadRegistrationTime()
    {
        if (long.TryParse(storage.GetString(REGISTRATION_TS), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var fromText))
        {
            return fromText;
        }

        return storage.GetInt(REGISTRATION_TS);
    }

    private void WriteRegistrationTime(long seconds)
    {
        // The stored form is an integer; a time past what 32 bits hold (from 2038) is kept as decimal text instead of
        // wrapping round to a negative number.
        if (seconds is >= int.MinValue and <= int.MaxValue)
        {
            storage.SetInt(REGISTRATION_TS, (int)seconds);
        }
        else
        {
            storage.SetString(REGISTRATION_TS, seconds.ToString(CultureInfo.InvariantCulture));
        }

        storage.Save();
    }
}
