using Engine.Logging;
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;

namespace LocalServer.Answers;

/// <summary>
/// The content model the answers deal from, read once (as the game reads it) when an answer first needs it, with the
/// lookups the answers share. An absent or unreadable model gives an empty one, logged. Used on the handler loop only.
/// </summary>
public sealed class ServerContent
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly Lazy<ContentModel> model;

    /// <summary>Content read from <paramref name="modelText"/> when first needed.</summary>
    public ServerContent(Func<string?> modelText)
    {
        ArgumentNullException.ThrowIfNull(modelText);
        model = new Lazy<ContentModel>(() => ReadModel(modelText()), LazyThreadSafetyMode.None);
    }

    /// <summary>Content over a model already read.</summary>
    public ServerContent(ContentModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = new Lazy<ContentModel>(model);
    }

    public ContentModel Model => model.Value;

    /// <summary>The prey (and lure) of <paramref name="id"/>, or null.</summary>
    public PreyContentModel? Prey(string id) => Model.prey?.GetValueOrDefault(id);

    /// <summary>The weapon of <paramref name="id"/>, or null.</summary>
    public WeaponContentModel? Weapon(string id) => Model.weapons?.GetValueOrDefault(id);

    /// <summary>How many star levels the content gives a prey (at least 1).</summary>
    public int StarLevels => Math.Max(1, Model.settings?.preySettings?.starLevels?.Count ?? 0);

    /// <summary>The highest level a lure of <paramref name="prey"/> reaches.</summary>
    public int MaxLureLevel(PreyContentModel prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return Math.Max(0, (prey.lureLevels?.Count ?? 0) - (Model.settings?.preySettings?.hiddenLureLevels ?? 0));
    }

    /// <summary>The trait <paramref name="traitId"/> of a weapon, as the weapon's levels up to <paramref name="level"/> unlock it, or null.</summary>
    public static WeaponTraitContentModel? Trait(WeaponContentModel weapon, string traitId, int level)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return (weapon.levels ?? []).Take(Math.Max(0, level))
            .SelectMany(static l => l.unlockedWeaponTraits ?? [])
            .FirstOrDefault(t => t.id == traitId);
    }

    /// <summary>The type of the trait <paramref name="traitId"/> among any level of <paramref name="weapon"/>, or null.</summary>
    public static WeaponTraitType? TraitType(WeaponContentModel weapon, string traitId) =>
        Trait(weapon, traitId, int.MaxValue)?.type;

    private static ContentModel ReadModel(string? json)
    {
        if (json is null)
        {
            Logger.Warn("no built-in content model: hunts, upgrades and chests have nothing to deal from");
            return new ContentModel();
        }

        try
        {
            return ContentModelSerializer.Read(json);
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            Logger.Error($"the built-in content model does not read ({ex.Message}): the answers deal from an empty one");
            return new ContentModel();
        }
    }
}
