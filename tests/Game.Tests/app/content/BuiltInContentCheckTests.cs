/*
 * Runs the content check over the shipped files and over a temporary copy into which each test
 * plants a fault. `Edit` changes one piece of text in the copy, `Program.RehashManifest` then
 * brings the manifest's hashes up to date, and `ContentCheck.Run` returns one line per problem.
 * The rehash matters: without it an edited model or table also raises a hash line, which hides
 * whether the planted fault is reported alone. Other tests pin down the hashes themselves and how
 * the manifest is rewritten.
 */
using System.Text;
using ContentTool;

namespace Game.Tests.App.Content;

/// <summary>The content tool's check over the shipped content, and over copies of it with one fault each.</summary>
public sealed class BuiltInContentCheckTests : IDisposable
{
    /// <summary>
    /// Searched for once, starting from the test's output folder. If nothing is found the static
    /// initializer throws, and every test of the class fails with it.
    /// </summary>
    private static readonly string Shipped = ContentFiles.FindAssetsFolder(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no assets folder above " + AppContext.BaseDirectory);

    private readonly string copy = Directory.CreateTempSubdirectory("qolt-content-").FullName;

    public BuiltInContentCheckTests()
    {
        // These five files are all a clean check needs; content that the check starts to read from
        // another file must be added here, or the copies will show extra problems.
        foreach (var file in new[] { ContentFiles.Manifest, ContentFiles.Model, ContentFiles.LockitSettings, ContentFiles.Table("en"), ContentFiles.Table("pl") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, file))!);
            File.Copy(Path.Combine(Shipped, file), Path.Combine(copy, file));
        }
    }

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Fact]
    public void The_shipped_content_has_no_problem() => Assert.Empty(ContentCheck.Run(Shipped));

    [Fact]
    public void One_changed_character_of_the_model_is_exactly_the_model_hash_line()
    {
        // The new value is just as valid as the old one and the manifest is deliberately not
        // rehashed, so the stale hash is the only thing left to report.
        Edit(ContentFiles.Model, "\"barrierHP\": 1000", "\"barrierHP\": 1001");

        var line = Assert.Single(ContentCheck.Run(copy));

        Assert.StartsWith("content/manifest.json: modelHash is \"", line, StringComparison.Ordinal);
        // The expected hash is computed from the edited copy's bytes, so the line must name the
        // hash the manifest ought to hold, and the test survives later changes to the shipped
        // model.
        Assert.EndsWith($"the model's hash is \"{ContentHashes.ModelHash(File.ReadAllBytes(Path.Combine(copy, ContentFiles.Model)))}\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_polish_table_without_a_key_the_content_names_is_that_key_s_line_once_rehashed()
    {
        Edit(ContentFiles.Table("pl"), "  \"prey_brute_title\": \"Osiłek\",\n", string.Empty);
        // `Contains` rather than `Single`, because at this point the missing text may be reported
        // beside the stale table hash.
        Assert.Contains(ContentCheck.Run(copy), l => l.StartsWith("content/manifest.json: lockitHash", StringComparison.Ordinal));

        Assert.Empty(Program.RehashManifest(copy));

        Assert.Equal(
            ["content/pl.json: no text for \"prey_brute_title\", which content/model.json names at prey.brute.titleId"],
            ContentCheck.Run(copy));
    }

    /// <summary>
    /// Each row gives the file, the text to find, its replacement and the start of the expected
    /// line. Indexes in the expected paths count from zero, so `scenarios[1].preys[1]` is the
    /// second prey of the second scenario. In the ranking row the last place turns from 100 into 2,
    /// and the line lists the places as they then stand: 1, 2, 3, 10, 2.
    /// </summary>
    [Theory]
    [InlineData("content/en.json", "\"lang_en\": \"English\",", "\"lang_en\": \"English\",\n  \"extra\": \"Only in English\",",
        "content/pl.json: no text for \"extra\", which content/en.json has")]
    [InlineData("content/pl.json", "\"lang_en\": \"English\",", "\"lang_en\": \"English\",\n  \"lang_en\": \"Angielski\",",
        "content/pl.json: \"lang_en\" has two texts; the table keeps only the last")]
    [InlineData("content/en.json", "\"lang_en\": \"English\",", "\"lang_en\": \"English\", // the language's own name",
        "content/en.json: not strict JSON: ")]
    [InlineData("content/model.json", "\"launcher\"\n      ],", "\"launcher\",\n      ],",
        "content/model.json: not strict JSON: ")]
    [InlineData("content/model.json", "\"barrierHP\": 1000", "\"barrierHP\": \"a lot\"",
        "content/model.json: the game cannot read it: ")]
    [InlineData("content/model.json", "\"startingWeapon\": \"rifle\"", "\"startingWeapon\": \"bow\"",
        "content/model.json: progress.startingWeapon names the weapon \"bow\", which does not exist")]
    [InlineData("content/model.json", "\"preyId\": \"brute\"", "\"preyId\": \"crawler\"",
        "content/model.json: prey.walker.scenarios[1].preys[1].preyId names the prey \"crawler\", which does not exist")]
    [InlineData("content/model.json", "\"cards\": {\n              \"walker\": 3", "\"cards\": {\n              \"crawler\": 3",
        "content/model.json: minigameRewardLines.default_line.chests[1].reward.cards names the prey \"crawler\", which does not exist")]
    [InlineData("content/model.json", "\"externalId\": \"token_walker\"", "\"externalId\": \"token_crawler\"",
        "content/model.json: prey.walker.lureLevels[0].cost.priceItems[1].externalId names the prey token \"token_crawler\", which does not exist")]
    [InlineData("content/model.json", "\"locationId\": \"yard\",\n      \"tags\"", "\"locationId\": \"swamp\",\n      \"tags\"",
        "content/model.json: paths.yard_path_01.locationId names the location \"swamp\", which does not exist")]
    [InlineData("content/model.json", "\"assetBundle\": \"walker\"", "\"assetBundle\": \"../walker\"",
        "content/model.json: prey.walker.assetBundle is not a valid asset name: the name contains \"..\"")]
    [InlineData("content/model.json", "\"iconSmall\": \"icon-prey-brute-mini\"", "\"iconSmall\": \"/icons/brute\"",
        "content/model.json: prey.brute.iconSmall is not a valid asset name: the name starts with '/' or '~'")]
    [InlineData("content/model.json", "\"place\": 100,", "\"place\": 2,",
        "content/model.json: events.hunting_week.rankingSettings.rankingRewards places are not strictly ascending from 1 (1, 2, 3, 10, 2)")]
    [InlineData("lockits/settings.json", "\"mode\": \"Production\"", "\"mode\": \"Live\"",
        "lockits/settings.json: \"mode\" is not one of Production, Dev, Preview")]
    public void A_fault_of_a_rehashed_copy_is_its_one_line(string file, string find, string replace, string line)
    {
        Edit(file, find, replace);
        // Rehashing must succeed even where the edited file is no longer valid JSON, as several
        // rows leave it.
        Assert.Empty(Program.RehashManifest(copy));

        var problem = Assert.Single(ContentCheck.Run(copy));

        // Only the start is compared, since some rows end where the parser's own message begins.
        Assert.StartsWith(line, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Rehashing_rewrites_the_two_hash_texts_and_keeps_every_other_byte()
    {
        // The layout is awkward on purpose: uneven spacing, a tab, a nested `modelHash` that must
        // stay "kept", and a hash text containing a JSON escape. The escape is six literal
        // characters in the file, so the rewrite has to replace the text as written, not look for
        // its decoded value.
        const string Layout = "{ \"lockits\" : [\"en\",\"pl\"],\n\t\"modelHash\":\"old\" ,\"extra\": {\"modelHash\": \"kept\"},\n \"lockitHash\": \"x\\u0041\"}\n";
        File.WriteAllText(Path.Combine(copy, ContentFiles.Manifest), Layout);

        Assert.Empty(Program.RehashManifest(copy));

        var model = ContentHashes.ModelHash(File.ReadAllBytes(Path.Combine(copy, ContentFiles.Model)));
        var texts = ContentHashes.LockitHash(new[] { "en", "pl" }.Select(c => (c, File.ReadAllBytes(Path.Combine(copy, ContentFiles.Table(c))))));
        // The expected file is the same layout with just the two top-level hash texts exchanged,
        // so any reformatting or reordering by the tool fails here.
        Assert.Equal(
            Layout.Replace("\"old\"", $"\"{model}\"", StringComparison.Ordinal).Replace("\"x\\u0041\"", $"\"{texts}\"", StringComparison.Ordinal),
            File.ReadAllText(Path.Combine(copy, ContentFiles.Manifest)));
        // The unknown `extra` member raises no problem either.
        Assert.Empty(ContentCheck.Run(copy));
    }

    [Fact]
    public void The_text_hash_covers_each_language_s_code_and_table_in_manifest_order()
    {
        byte[] a = Encoding.UTF8.GetBytes("{}"), b = Encoding.UTF8.GetBytes("{\"k\":\"v\"}");

        // Spells out the hashed bytes: for each language its code, a zero byte, its table, and
        // another zero byte, run through SHA-256 and written in lowercase hex. The separators keep
        // a code and its table from running together.
        Assert.Equal(
            Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes("en\0{}\0pl\0{\"k\":\"v\"}\0"))),
            ContentHashes.LockitHash([("en", a), ("pl", b)]));
        // The same two pairs in the other order must hash differently, so reordering the
        // manifest's languages changes the hash.
        Assert.NotEqual(ContentHashes.LockitHash([("en", a), ("pl", b)]), ContentHashes.LockitHash([("pl", b), ("en", a)]));
    }

    /// <summary>Replaces the first <paramref name="find"/> of the copy's <paramref name="file"/>.</summary>
    [Theory]
    [InlineData("content/model.json", "\"DETROIT_BT\": {", "\"DETROIT_XX\": {", "content/model.json: the tutorial's weapon \"DETROIT_BT\" is not in weapons")]
    [InlineData("content/model.json", "\"id\": \"damage_trait_1\"", "\"id\": \"damage_trait_9\"", "content/model.json: the tutorial's weapon \"DETROIT_BT\" has no trait \"damage_trait_1\"")]
    [InlineData("content/model.json", "\"max\": 50,\n            \"min\": 50", "\"max\": 60,\n            \"min\": 50", "content/model.json: the tutorial's booster \"common_detroit_tiny_booster\" has a currency whose minimum and maximum differ")]
    [InlineData("content/pl.json", "  \"tutorial-locationSelection-albumSelectLocation-title\": \"Wybierz lokację\",\n", "", "content/pl.json: no text for \"tutorial-locationSelection-albumSelectLocation-title\", the guide's line of tutorial step locationSelectionBook/locationSelection/albumSelectLocation")]
    public void What_the_tutorial_names_and_its_steps_lines_are_checked(string file, string find, string replace, string expected)
    {
        Edit(file, find, replace);
        Assert.Empty(Program.RehashManifest(copy));

        // The whole line must match here, but others may accompany it, since renaming something
        // the tutorial uses can upset further references.
        Assert.Contains(expected, ContentCheck.Run(copy));
    }

    /// <summary>
    /// Replaces the first match only, so `find` must be long enough to hit the intended place.
    /// Search texts that span lines contain a bare `\n`, so they match only files with such line
    /// ends. An empty `replace` deletes the match.
    /// </summary>
    private void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(copy, file);
        var text = File.ReadAllText(path);
        // Fails with a readable message when the shipped content no longer contains the text;
        // otherwise `IndexOf` would give -1 and the slicing below would throw.
        Assert.Contains(find, text, StringComparison.Ordinal);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length)));
    }
}
