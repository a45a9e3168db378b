using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// The server's own choices for a new player that the content does not make: the starting wallet, the buff counts and
/// the welcome pack, read from the built-in resource "localserver/new-player". Missing or unreadable, a new player
/// starts with none of them (logged). Immutable after reading.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class NewPlayerSettings
{
    private static readonly ILog Logger = Log.For("LocalServer");

    [JsonProperty("currencies")]
    public List<CurrencyItem> Currencies { get; private set; } = [];

    [JsonProperty("buffs")]
    public List<BuffInfo> Buffs { get; private set; } = [];

    /// <summary>Granted unclaimed to every new player; its id is given when it is granted.</summary>
    [JsonProperty("welcomePack")]
    public GrantedItemPackInfo? WelcomePack { get; private set; }

    /// <summary>Reads the settings from <paramref name="resources"/>.</summary>
    public static NewPlayerSettings Read(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.GetText("localserver/new-player");
        if (text is null)
        {
            Logger.Warn("no new-player settings: new players start with an empty wallet and no welcome pack");
            return new NewPlayerSettings();
        }

        try
        {
            var read = JsonConvert.DeserializeObject<NewPlayerSettings>(text, new ProtoJsonConverter());
            if (read is { Currencies: not null, Buffs: not null })
            {
                return read;
            }

            Logger.Error("the new-player settings name a list as null: new players start with an empty wallet");
        }
        catch (JsonException ex)
        {
            Logger.Error($"the new-player settings do not read ({ex.Message}): new players start with an empty wallet");
        }

        return new NewPlayerSettings();
    }
}
