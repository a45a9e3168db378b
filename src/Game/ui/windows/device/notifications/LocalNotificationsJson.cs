using System.Text.Json.Serialization;

namespace Grast.Systems;

/// <summary>
/// How the notifications file is read and written, made at build time: the file is read at every start, and the
/// reflection-based serialiser spent tens of milliseconds of the start's main thread learning the two types.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(LocalNotificationsFile))]
internal sealed partial class LocalNotificationsJson : JsonSerializerContext
{
}
