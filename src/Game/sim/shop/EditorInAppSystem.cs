using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Grast.Content.Model.Shop;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// Store purchases of a development start that simulates the store's server side: a content product's store id is its
/// content id, and the receipt sent for checking is a fake one that carries the purchase payload.
/// </summary>
public sealed class EditorInAppSystem : StoreInAppSystem
{
    /// <summary>The fake receipt's store name.</summary>
    public const string FakeStore = "fake";

    public EditorInAppSystem(IStorePurchaserFactory factory)
        : base(factory)
    {
    }

    /// <summary>
    /// {"Store":"fake","Payload":…} around <paramref name="payload"/>: as itself when it is one complete JSON value, else as
    /// a JSON string, so no payload can break the text or add fields of its own. The store's receipt and the price are
    /// not used.
    /// </summary>
    public static string FakeReceipt(string payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("Store", FakeStore);
            writer.WritePropertyName("Payload");
            if (AsJsonValue(payload) is { } value)
            {
                value.RootElement.WriteTo(writer);
                value.Dispose();
            }
            else
            {
                writer.WriteStringValue(payload);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    protected override string? GetNativeStoreId(StoreProductContentModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.id;
    }

    protected override string ModifyReceipt(string receipt, PriceModel price, string payload) => FakeReceipt(payload);

    private static JsonDocument? AsJsonValue(string payload)
    {
        if (string.IsNullOrWhiteSpace(payload))
        {
            return null;
        }

        try
        {
            return JsonDocument.Parse(payload);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
