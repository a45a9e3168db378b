using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Content;
using Grast.Systems;
using Grast.Views;
using PXM.LockitManager;

namespace Game.Tests.App.Lockit;

/// <summary>
/// No window or pop-up template shows an English word to a Polish player: every label with a word in it that a
/// template fills itself, and every text of the tables, reads differently in Polish, but for the few names and symbols
/// both languages write alike.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed partial class TemplateTextKeyTests
{
    // Names and symbols that Polish writes as English does.
    private static readonly HashSet<string> SameInBoth = new(StringComparer.Ordinal)
    {
        "OK", "Radar", "Ranking", "Ultra", "Info", "Album", "Mutant", "VS",

        // Each language's name, written in that language.
        "English", "Polski",
    };

    // Windows only a developer build opens, in the developers' own words.
    private static readonly HashSet<string> DeveloperWindows = new(StringComparer.Ordinal) { ChooseServerView.AssetKey };

    [Fact]
    public async Task Every_label_a_template_fills_itself_reads_in_Polish()
    {
        using var host = new TestHost();
        GameComposition.Install(host.Runtime);
        var polish = JsonLockitTable.Parse(GameResources.ReadText(Manifest.LockitResourcePrefix + "pl"));
        var english = new List<string>();
        var checkedTemplates = 0;
        foreach (var key in TemplateKeys().Where(host.Runtime.Assets.IsRegistered).Where(static key => !DeveloperWindows.Contains(key)))
        {
            var instance = host.Runtime.Assets.InstantiateAsync(key);
            host.RunUntil(() => instance.IsCompleted);
            var root = await instance;
            checkedTemplates++;
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                var caption = label.SceneObject.GetComponent<CaptionText>();
                var shown = caption?.english ?? label.Value ?? string.Empty;
                var inPolish = caption is not null && polish.TryGetValue(caption.id, out var text) ? text : shown;
                if (inPolish == shown && Word().IsMatch(shown) && !SameInBoth.Contains(shown))
                {
                    english.Add($"{key} {Path(label.SceneObject)}: \"{shown}\"");
                }
            }

            host.Runtime.Assets.ReleaseInstance(root);
        }

        Assert.True(checkedTemplates >= 40, $"only {checkedTemplates} templates");
        Assert.True(english.Count == 0, "English in Polish:\n" + string.Join('\n', english.Distinct()));
    }

    [Fact]
    public void Every_text_of_the_tables_reads_differently_in_Polish()
    {
        using var host = new TestHost();
        var english = JsonLockitTable.Parse(GameResources.ReadText(Manifest.LockitResourcePrefix + "en"));
        var polish = JsonLockitTable.Parse(GameResources.ReadText(Manifest.LockitResourcePrefix + "pl"));

        var same = english.Where(e => polish.TryGetValue(e.Key, out var text) && text == e.Value && Word().IsMatch(e.Value) && !SameInBoth.Contains(e.Value)).Select(static e => $"{e.Key}: \"{e.Value}\"").ToList();

        Assert.True(same.Count == 0, "English in Polish:\n" + string.Join('\n', same));
    }

    // Every window's template key, as its view class declares it.
    private static IEnumerable<string> TemplateKeys() =>
        typeof(GameComposition).Assembly.GetTypes()
            .Select(static t => t.GetCustomAttribute<PathInAddressables>()?.Path)
            .OfType<string>()
            .Distinct()
            .Order(StringComparer.Ordinal);

    private static string Path(SceneObject at)
    {
        var names = new List<string>();
        for (var t = at.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    // Two letters in a row make a word; "x3", "1/3" and "-50%" do not.
    [GeneratedRegex(@"\p{L}{2}")]
    private static partial Regex Word();
}
