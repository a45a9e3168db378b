using System.Globalization;
using System.Text;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PxmCommon.Crosspromo;

/// <summary>
/// What the cross-promotion service says to show: the icon image (downloaded from <see cref="TextureUrl"/>), the page
/// to open on a tap, how long to show it, and the campaign and banner ids. Main thread.
/// </summary>
public sealed class CrosspromoDefinition
{
    private static readonly ILog Logger = Log.For("Crosspromo");

    /// <summary>The downloaded icon image, encoded as the service sent it; null until downloaded.</summary>
    public byte[]? Texture { get; set; }

    public string TextureUrl { get; set; } = string.Empty;

    public string ClickUrl { get; set; } = string.Empty;

    /// <summary>Seconds to show the icon.</summary>
    public float Duration { get; set; } = float.MaxValue;

    public string CampaignId { get; set; } = string.Empty;

    public string BannerId { get; set; } = string.Empty;

    /// <summary>An image is held and there is a page to open.</summary>
    public bool IsValid => Texture is not null && ClickUrl.Length > 0;

    /// <summary>
    /// Reads the service's reply. An "error" member becomes a logged parse failure; a "result" whose "enabled" is the
    /// text "false" is a silent failure; a missing "result", "enabled" or "duration", or an unreadable number, is a
    /// logged failure. Never throws.
    /// </summary>
    public static bool TryParseFromJSON(string text, out CrosspromoDefinition? definition)
    {
        definition = null;
        try
        {
            var root = JToken.Parse(text) as JObject ?? throw new JsonException("the reply is not an object");
            if (root["error"] is { } error)
            {
                var message = new StringBuilder("Crosspromo response error:\n");
                foreach (var member in ((JObject)error).Properties())
                {
                    message.Append(member.Name).Append(" --> ").Append(member.Value.ToString(Formatting.None)).Append('\n');
                }

                throw new JsonException(message.ToString());
            }

            var result = (JObject)(root["result"] ?? throw new JsonException("no result"));
            var enabled = result["enabled"] ?? throw new JsonException("no enabled");
            if (enabled.Type == JTokenType.String && (string?)enabled == "false")
            {
                return false;
            }

            var duration = Text(result, "duration");
            definition = new CrosspromoDefinition
            {
                TextureUrl = Text(result, "imageUrl"),
                ClickUrl = Text(result, "hrefUrl"),
                CampaignId = Text(result, "campaignId"),
                BannerId = Text(result, "bannerId"),
                Duration = int.TryParse(duration, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)
                    ? whole
                    : float.Parse(duration, NumberStyles.Float, CultureInfo.InvariantCulture),
            };
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidCastException or FormatException or OverflowException)
        {
            Logger.Warn("Crosspromo parse exception: " + ex.Message);
            definition = null;
            return false;
        }
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{(Texture is null ? string.Empty : $"texture size: {Texture.Length} bytes")} url: {ClickUrl} duration: {Duration} crosspromoId: {CampaignId} bannerId: {BannerId}");

    private static string Text(JObject result, string key)
    {
        var token = result[key] ?? throw new JsonException($"no {key}");
        return token.Type == JTokenType.String ? (string)token! : token.ToString(Formatting.None);
    }
}
