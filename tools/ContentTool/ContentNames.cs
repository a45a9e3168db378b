using System.Collections;
using System.Reflection;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Notifications;
using Grast.Content.Model.Vanity;
using Grast.Content.Model.Weapons;

namespace ContentTool;

/// <summary>
/// The text keys and asset names a content model holds, each with where it sits (for example "prey.walker.titleId"),
/// found by walking the model's public fields. Text keys are the fields named like one ("titleId", "nameId", ...), a few
/// fields of particular records (a vanity item's id is the key of its name), the key lists and tables of the settings,
/// and the kinds of the buffs table, each the key of its buff's name; asset names are the fields that name
/// an icon, a bundle or another asset. A field left absent in the JSON names nothing.
/// </summary>
public static class ContentNames
{
    private static readonly HashSet<string> TextKeyFields =
        new(["titleId", "nameId", "descriptionId", "nameLockitId", "lockitId", "translation"], StringComparer.Ordinal);

    private static readonly HashSet<(Type Record, string Field)> TextKeyFieldsOf =
    [
        (typeof(WeaponTraitContentModel), nameof(WeaponTraitContentModel.description)),
        (typeof(PushNotificationContentModel), nameof(PushNotificationContentModel.title)),
        (typeof(PushNotificationContentModel), nameof(PushNotificationContentModel.text)),
        (typeof(DuelScoreBonusContentModel), nameof(DuelScoreBonusContentModel.title)),
        (typeof(DuelScoreBonusContentModel), nameof(DuelScoreBonusContentModel.description)),
        (typeof(VanityItemContentModel), nameof(VanityItemContentModel.id)),
    ];

    // Lists whose items, or tables whose values, are text keys.
    private static readonly HashSet<(Type Record, string Field)> TextKeyCollections =
    [
        (typeof(TipsSettingsContentModel), nameof(TipsSettingsContentModel.loadingTips)),
        (typeof(TipsSettingsContentModel), nameof(TipsSettingsContentModel.challengesTips)),
        (typeof(SettingsContentModel), nameof(SettingsContentModel.rewardDescriptions)),
        (typeof(EnumToLockit), nameof(EnumToLockit.rarityToLockit)),
        (typeof(EnumToLockit), nameof(EnumToLockit.rarityConditionToLockit)),
    ];

    private static readonly HashSet<string> AssetFields = new(
        [
            "assetBundle", "iconAssetBundle", "loadingScreenIcon", "summaryModel3d", "albumBigIcon", "iconPrey", "iconSmall",
            "iconTypeBig", "iconTypeSmall", "iconCard", "fullIcon", "bundle", "thumbnailIcon", "weapon3dModel", "icon",
            "iconLocked", "smallIcon", "largeIcon", "bigIcon", "boosterTopIcon", "boosterBottomIcon", "asset", "flag", "iconId",
            "rewardImageId", "banner", "backgroundImage", "small_icon", "large_icon", "prefabAsset", "emblem", "emote",
        ],
        StringComparer.Ordinal);

    /// <summary>Every text key of <paramref name="model"/> with where it sits, in model order.</summary>
    public static List<(string Key, string Where)> TextKeys(ContentModel model)
    {
        var found = new List<(string, string)>();
        Walk(model, string.Empty, (record, field, value, where) =>
        {
            if (TextKeyFields.Contains(field) || TextKeyFieldsOf.Contains((record, field)) || TextKeyCollections.Contains((record, field)))
            {
                found.Add((value, where));
            }
        });
        foreach (var kind in model.buffs?.Keys ?? Enumerable.Empty<BuffType>())
        {
            found.Add((kind.ToString(), $"buffs.{kind}"));
        }

        return found;
    }

    /// <summary>Every asset name of <paramref name="model"/> with where it sits, in model order.</summary>
    public static List<(string Name, string Where)> AssetNames(ContentModel model)
    {
        var found = new List<(string, string)>();
        Walk(model, string.Empty, (_, field, value, where) =>
        {
            if (AssetFields.Contains(field))
            {
                found.Add((value, where));
            }
        });
        return found;
    }

    /// <summary>
    /// Calls <paramref name="onText"/> with the declaring record type, the field's name, the text and where it sits, for
    /// every text of <paramref name="record"/> and the records below it: text fields, and the texts held in a list or
    /// as a table's values.
    /// </summary>
    private static void Walk(object record, string where, Action<Type, string, string, string> onText)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var at = where.Length == 0 ? field.Name : $"{where}.{field.Name}";
            switch (field.GetValue(record))
            {
                case null:
                    break;
                case string text:
                    onText(field.DeclaringType!, field.Name, text, at);
                    break;
                case IDictionary table:
                    foreach (DictionaryEntry entry in table)
                    {
                        Visit(field, entry.Value, $"{at}.{entry.Key}", onText);
                    }

                    break;
                case IEnumerable items:
                    var index = 0;
                    foreach (var item in items)
                    {
                        Visit(field, item, $"{at}[{index++}]", onText);
                    }

                    break;
                case var value:
                    Visit(field, value, at, onText);
                    break;
            }
        }
    }

    // Records are walked; numbers, flags and enumerations hold no names.
    private static void Visit(FieldInfo field, object? value, string where, Action<Type, string, string, string> onText)
    {
        if (value is string text)
        {
            onText(field.DeclaringType!, field.Name, text, where);
        }
        else if (value is not null && value.GetType().IsClass)
        {
            Walk(value, where, onText);
        }
    }
}
