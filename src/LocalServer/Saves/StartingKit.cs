using Grast.Content.Model;
using Grast.Content.Model.Vanity;

namespace LocalServer.Saves;

/// <summary>
/// What the content gives a new player: the starting location, lure and weapon, the first avatar, and the name parts
/// of generated names. Missing parts are empty; a new player then simply lacks that item. Immutable.
/// </summary>
public sealed record StartingKit(string Location, string Lure, string Weapon, string Avatar, IReadOnlyList<string> FirstNames, IReadOnlyList<string> SecondNames)
{
    /// <summary>A kit with nothing in it.</summary>
    public static StartingKit Empty { get; } = new(string.Empty, string.Empty, string.Empty, string.Empty, [], []);

    /// <summary>
    /// The kit of <paramref name="model"/>: its <c>progress</c>, the first avatar among its <c>vanityItems</c> in the
    /// model's order, and its <c>playerGenerator</c>.
    /// </summary>
    public static StartingKit From(ContentModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var progress = model.progress;
        var avatar = model.vanityItems?.FirstOrDefault(static v => v.Value is AvatarVanityItemContentModel).Key;
        return new StartingKit(
            progress?.startingLocation ?? string.Empty,
            progress?.startingLure ?? string.Empty,
            progress?.startingWeapon ?? string.Empty,
            avatar ?? string.Empty,
            model.playerGenerator?.firstNames?.Where(static n => !string.IsNullOrEmpty(n)).ToArray() ?? [],
            model.playerGenerator?.secondNames?.Where(static n => !string.IsNullOrEmpty(n)).ToArray() ?? []);
    }
}
