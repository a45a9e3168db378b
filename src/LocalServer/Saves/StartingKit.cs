using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace LocalServer.Saves;

/// <summary>
/// What the content gives a new player: the starting location, lure and weapon, the first avatar, and the name parts
/// of generated names. Missing parts are empty; a new player then simply lacks that item. Immutable.
/// </summary>
public sealed record StartingKit(string Location, string Lure, string Weapon, string Avatar, IReadOnlyList<string> FirstNames, IReadOnlyList<string> SecondNames)
{
    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>A kit with nothing in it.</summary>
    public static StartingKit Empty { get; } = new(string.Empty, string.Empty, string.Empty, string.Empty, [], []);

    /// <summary>
    /// Reads the kit from a content model's JSON: <c>progress</c>, the first entry of <c>vanityItems</c> in the model's
    /// order, and <c>playerGenerator</c>. Null text or text that does not read gives <see cref="Empty"/>, logged.
    /// </summary>
    public static StartingKit FromModelJson(string? json)
    {
        if (json is null)
        {
            Logger.Warn("no built-in content model: new players start without location, lure, weapon or avatar");
            return Empty;
        }

        try
        {
            var model = JObject.Parse(json);
            var progress = model["progress"] as JObject;
            var avatar = (model["vanityItems"] as JObject)?.Properties().FirstOrDefault()?.Name ?? string.Empty;
            var generator = model["playerGenerator"] as JObject;
            return new StartingKit(
                Text(progress, "startingLocation"),
                Text(progress, "startingLure"),
                Text(progress, "startingWeapon"),
                avatar,
                Texts(generator, "firstNames"),
                Texts(generator, "secondNames"));
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            Logger.Error($"the built-in content model does not read ({ex.Message}): new players start empty");
            return Empty;
        }
    }

    private static string Text(JObject? parent, string name) =>
        parent?[name] is { Type: JTokenType.String } value ? (string)value! : string.Empty;

    private static string[] Texts(JObject? parent, string name) =>
        parent?[name] is JArray list ? [.. list.Where(static t => t.Type == JTokenType.String).Select(static t => (string)t!)] : [];
}
