using System.Reflection;
using System.Text.RegularExpressions;
using ContentTool;
using Grast;
using Grast.Code.Content.Model;
using Grast.ViewModels;
using PXM.LockitManager;

namespace Game.Tests.App.Content;

/// <summary>
/// Every text key the shipped content, the window templates and the game's code name has a text in every shipped
/// language, so no label of the game shows "{missing:...}"; and a text with a count reads right whatever the count.
/// </summary>
public sealed partial class TextKeyTests
{
    private static readonly string Assets = ContentFiles.FindAssetsFolder(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no assets folder above " + AppContext.BaseDirectory);

    // Constants named like a text key that name something else: stored settings, scene and audio objects, art
    // recipes, reward lines, analytics sources and the like.
    private static readonly HashSet<string> NotTextKeys = new(StringComparer.Ordinal)
    {
        "ConnectionSystem.AUTH_ID_KEY", "TightGridLayoutGenerator.PutMeInNewLineKey", "LayoutPutMeInNewLine.MARKER_KEY",
        "AudioSystem.MixerKey", "AudioSystem.UiSourceKey", "AudioSystem.AmbientSourceKey", "PlayerSettingsStore.Key",
        "LocalGameScene.SceneKey", "MetagameInitializer.LAST_APP_VERSION_KEY", "GameComposition.FirstSceneKey",
        "JsonLockitManagerGenerator.LanguageSettingsKey", "ExtraPreyRecipes.DroneKey", "ArenaMockRecipes.ProjectileKey",
        "ArenaMockRecipes.WeaponKey", "ArenaMockRecipes.BarrierKey", "YardRecipe.Key", "MinigameRewardLineSimulator.DEFAULT_LINE_ID",
        "StreakTrackerSystem.PrefsKey", "EventTasksView.TaskItemKey", "LureCardsShowcase.AlbumModelKey",
        "HelpShiftGrastConfig.CallbackObjectKey", "HelpShiftGrastConfig.CustomIssueFieldKey", "DuelPackViewModel.ANALYTICS_INFO_SOURCE_ID",
        "GrastAnalytics.IsTutorialStartedKey", "GrastAnalytics.IsTutorialFinishedKey", "GrastAnalytics.IsRegisteredKey",
        "StatsServers.StatsKey", "StatsServers.EventKey", "StatsServers.TrackingKey",

        // The id of a tooltip of the content, which names its texts.
        "WeaponUpgradePanelViewModel.UPGRADE_NO_CARDS_TOOLTIP_TEXT",
    };

    public static TheoryData<string> Languages => ["en", "pl"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_content_templates_and_code_name_has_a_text(string language)
    {
        var table = Table(language);

        var missing = NamedKeys().Where(named => !table.ContainsKey(named.Key)).Select(static named => $"{named.Key} ({named.Where})").ToList();

        Assert.True(missing.Count == 0, $"no {language} text for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_code_s_keys_are_its_text_constants_and_captions_without_its_asset_and_storage_keys()
    {
        var code = CodeKeys().ToDictionary(static named => named.Where, static named => named.Key);

        Assert.Equal("crash-popup-title", code["ErrorPopupViewModel.TitleKey"]);
        Assert.Equal("ok", code["BaseErrorPopupViewModel.buttonTextId"]);
        Assert.Equal("duels.summary.leaderboard_points.title", code["DuelSummaryViewModel.LEADERBOARD_POINTS_LOCKIT_ID"]);
        Assert.Equal(TemplateCaptions.IdOf("OK"), code["SummaryTemplates.CloseCaption"]);
        Assert.DoesNotContain("ErrorPopupView.AssetKey", code.Keys);
        Assert.DoesNotContain("PlayerSettingsStore.Key", code.Keys);
        Assert.All(NotTextKeys, name => Assert.Contains(name, DeclaredConstants().Select(static c => c.Where)));
    }

    // The words after a count would have to agree with it (one star, two stars; Polish has three forms), so a counted
    // text names what it counts first and gives the count after a colon, or as "count/total".
    [Theory]
    [InlineData("starline_next-milestone-cta.title", "{0}")]
    [InlineData("starline.next-location-unlock-cta.title", "{0}")]
    [InlineData("summary_total_murkle_killed", "{0}")]
    [InlineData("events.tab_requirement.tasks.tab", "{noOfTasks}")]
    [InlineData("events.tab_requirement.points.tab", "{noOfPoints}")]
    [InlineData("events.tab_requirement.stars.tab", "{noOfStars}")]
    [InlineData("events.tab_requirement.tasks.tooltip", "{noOfTasks}")]
    [InlineData("events.tab_requirement.points.tooltip", "{noOfPoints}")]
    [InlineData("events.tab_requirement.stars.tooltip", "{noOfStars}")]
    [InlineData("shopItemAmount", "{X}")]
    public void A_counted_text_puts_no_word_after_its_count(string key, string count)
    {
        foreach (var language in Languages)
        {
            var text = Table(language)[key];
            var at = text.IndexOf(count, StringComparison.Ordinal);

            Assert.True(at >= 0, $"{language} {key}: \"{text}\" has no {count}");
            Assert.Matches(CountEnd(), text[(at + count.Length)..]);
        }
    }

    [Fact]
    public void The_premium_currency_has_one_name_in_each_language()
    {
        foreach (var (language, name, others) in new[] { ("en", "Gold", "gem|diamond"), ("pl", "Złoto", "klejnot|diament") })
        {
            var table = Table(language);

            Assert.Equal(name, table[RewardIcons.HardCurrencyName]);
            Assert.Empty(table.Where(entry => Regex.IsMatch(entry.Value, others, RegexOptions.IgnoreCase)).Select(static entry => entry.Key));
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void The_soft_currency_s_rewards_are_named_as_its_prices_name_it(string language)
    {
        var table = Table(language);

        Assert.Equal(table["SC"], table[RewardIcons.SoftCurrencyName], ignoreCase: true);
    }

    // After the count: nothing, punctuation, or "/" and the total.
    [GeneratedRegex(@"^(/\{\w+\})?[.!?)]?$")]
    private static partial Regex CountEnd();

    private static Dictionary<string, string> Table(string language) =>
        JsonLockitTable.Parse(File.ReadAllText(Path.Combine(Assets, ContentFiles.Table(language))));

    private static IEnumerable<(string Key, string Where)> NamedKeys()
    {
        var model = ContentModelSerializer.Read(File.ReadAllText(Path.Combine(Assets, ContentFiles.Model)));
        foreach (var named in ContentNames.TextKeys(model))
        {
            yield return named;
        }

        foreach (var (english, id) in TemplateCaptions.All)
        {
            yield return (id, $"the caption \"{english}\"");
        }

        foreach (var tab in Enum.GetValues<NavigationTabType>().Where(static tab => tab != NavigationTabType.NONE))
        {
            yield return (tab.NameKey(), $"the tab {tab}");
        }

        foreach (var location in model.locations?.Keys ?? Enumerable.Empty<string>())
        {
            yield return (location + StarlineLocationCardViewModel.NameKeySuffix, $"the starline's card of {location}");
        }

        foreach (var named in CodeKeys())
        {
            yield return named;
        }
    }

    /// <summary>
    /// The text keys the game's code names: its constants named like one ("...Key", "...TextId", "..._LOCKIT_ID",
    /// "..._TEXT"), less those of assets and storage, and its captions ("...Caption"), whose texts are the captions' own.
    /// </summary>
    private static IEnumerable<(string Key, string Where)> CodeKeys()
    {
        foreach (var (value, where) in DeclaredConstants())
        {
            if (NotTextKeys.Contains(where))
            {
                continue;
            }

            if (where.EndsWith("Caption", StringComparison.Ordinal))
            {
                yield return (TemplateCaptions.IdOf(value) ?? $"(no caption id for \"{value}\")", where);
            }
            else if (TextKeyName().IsMatch(where) && !AssetKeyValue().IsMatch(value))
            {
                yield return (value, where);
            }
        }
    }

    private static IEnumerable<(string Key, string Where)> DeclaredConstants()
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        return typeof(LockitManager).Assembly.GetTypes()
            .SelectMany(static type => type.GetFields(Declared).Select(field => (Type: type, Field: field)))
            .Where(static f => f.Field.IsLiteral && f.Field.FieldType == typeof(string))
            .Select(static f => ((string)f.Field.GetRawConstantValue()!, $"{f.Type.Name}.{f.Field.Name}"));
    }

    [GeneratedRegex(@"\.(\w*(Key|KEY|TextId|LockitId|LOCKIT_ID|_TEXT|_ID))$")]
    private static partial Regex TextKeyName();

    // Asset and template addresses, stored settings' names and key formats.
    [GeneratedRegex(@"[/{ ]|\.prefab$|\.asset$|^qolt\.")]
    private static partial Regex AssetKeyValue();
}
