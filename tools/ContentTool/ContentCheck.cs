using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Assets;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using PXM.LockitManager;

namespace ContentTool;

/// <summary>
/// Checks the built-in content under an assets folder the way the game will read it: every file is strict JSON, the
/// manifest's hashes match the files, the game's content reader and text-table reader accept the model and the tables,
/// every text key the content names is in every table, the tables hold the same keys, ids that one table names in
/// another exist, every ranking's reward places rise, and every asset name is a valid catalogue key. Each problem is
/// one line, starting with the file it is in; no lines means the content is sound.
/// </summary>
public static partial class ContentCheck
{
    /// <summary>The problems of the content under <paramref name="assetsFolder"/>, in file order; empty when there are none.</summary>
    public static List<string> Run(string assetsFolder)
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        var problems = new List<string>();
        var manifestBytes = ReadStrict(assetsFolder, ContentFiles.Manifest, problems);
        var modelBytes = ReadStrict(assetsFolder, ContentFiles.Model, problems);
        var settingsBytes = ReadStrict(assetsFolder, ContentFiles.LockitSettings, problems);
        var manifest = manifestBytes is null ? null : Manifest.Parse(Text(manifestBytes));
        var languages = Languages(manifest, problems);
        var tables = new List<(string Code, byte[] Bytes, Dictionary<string, string>? Table)>();
        foreach (var code in languages)
        {
            var file = ContentFiles.Table(code);
            if (ReadStrict(assetsFolder, file, problems) is { } bytes)
            {
                tables.Add((code, bytes, ReadTable(file, bytes, problems)));
            }
        }

        if (manifest is not null)
        {
            CheckHashes(manifest, modelBytes, tables.Count == languages.Count ? [.. tables.Select(t => (t.Code, t.Bytes))] : null, problems);
        }

        if (settingsBytes is not null)
        {
            CheckLockitSettings(settingsBytes, languages, problems);
        }

        var model = modelBytes is null ? null : ReadModel(modelBytes, problems);
        var readTables = tables.Where(t => t.Table is not null).Select(t => (ContentFiles.Table(t.Code), t.Table!)).ToList();
        if (model is not null)
        {
            ContentReferences.Check(model, problems);
            RankingRewardsOrder.Check(model, problems);
            foreach (var (name, where) in ContentNames.AssetNames(model))
            {
                if (AssetKey.Problem(name) is { } why)
                {
                    problems.Add($"{ContentFiles.Model}: {where} is not a valid asset name: {why}");
                }
            }
        }

        CheckTexts(model, readTables, problems);
        if (model is not null)
        {
            TutorialContentCheck.Check(model, readTables, problems);
        }

        return problems;
    }

    /// <summary>The text of a content file as the game decodes its resources: UTF-8, or what a byte-order mark names.</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether <paramref name="code"/> is a language code: two or three lower-case letters, then optionally a region
    /// ("pt-BR", "zh_Hant"). Codes become file names, so nothing else is accepted.
    /// </summary>
    public static bool IsLanguageCode(string? code) => code is not null && LanguageCode().IsMatch(code);

    /// <summary>The file's bytes when it exists and is strict JSON (no comments, no trailing commas); null and a line otherwise.</summary>
    private static byte[]? ReadStrict(string assetsFolder, string file, List<string> problems)
    {
        var bytes = ContentFiles.Read(assetsFolder, file);
        if (bytes is null)
        {
            problems.Add($"{file}: missing");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return bytes;
        }
        catch (JsonException e)
        {
            problems.Add($"{file}: not strict JSON: {OneLine(e.Message)}");
            return null;
        }
    }

    private static List<string> Languages(Manifest? manifest, List<string> problems)
    {
        if (manifest is null)
        {
            return [];
        }

        if (manifest.lockits is not { Count: > 0 } codes)
        {
            problems.Add($"{ContentFiles.Manifest}: \"lockits\" lists no language");
            return [];
        }

        var languages = new List<string>();
        foreach (var code in codes)
        {
            if (!IsLanguageCode(code))
            {
                problems.Add($"{ContentFiles.Manifest}: \"{code}\" in \"lockits\" is not a language code");
            }
            else if (languages.Contains(code, StringComparer.Ordinal))
            {
                problems.Add($"{ContentFiles.Manifest}: \"lockits\" lists \"{code}\" twice");
            }
            else
            {
                languages.Add(code);
            }
        }

        return languages;
    }

    private static void CheckHashes(Manifest manifest, byte[]? model, List<(string, byte[])>? tables, List<string> problems)
    {
        if (model is not null)
        {
            var hash = ContentHashes.ModelHash(model);
            if (manifest.modelHash != hash)
            {
                problems.Add($"{ContentFiles.Manifest}: modelHash is \"{manifest.modelHash}\" but the model's hash is \"{hash}\"");
            }
        }

        if (tables is not null)
        {
            var hash = ContentHashes.LockitHash(tables);
            if (manifest.lockitHash != hash)
            {
                problems.Add($"{ContentFiles.Manifest}: lockitHash is \"{manifest.lockitHash}\" but the texts' hash is \"{hash}\"");
            }
        }
    }

    /// <summary>
    /// The settings name a known mode and the download address the text service needs, and their built-in path finds
    /// the table of every language where the game embeds it.
    /// </summary>
    private static void CheckLockitSettings(byte[] bytes, List<string> languages, List<string> problems)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{ContentFiles.LockitSettings}: not a JSON object");
            return;
        }

        if (!root.TryGetProperty("mode", out var mode) || mode.ValueKind != JsonValueKind.String ||
            !Enum.TryParse<LockitManagerMode>(mode.GetString(), ignoreCase: true, out _))
        {
            problems.Add($"{ContentFiles.LockitSettings}: \"mode\" is not one of {string.Join(", ", Enum.GetNames<LockitManagerMode>())}");
        }

        if (!root.TryGetProperty("remoteLockitsUrl", out var url) || url.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{ContentFiles.LockitSettings}: \"remoteLockitsUrl\" is missing, which the text service needs to start");
        }

        if (!root.TryGetProperty("localLockitsPath", out var path) || path.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{ContentFiles.LockitSettings}: \"localLockitsPath\" is missing, so no built-in text is found");
            return;
        }

        foreach (var code in languages)
        {
            var resource = path.GetString()!.Replace("{lang}", code, StringComparison.Ordinal);
            if (resource != Manifest.LockitResourcePrefix + code)
            {
                problems.Add($"{ContentFiles.LockitSettings}: \"localLockitsPath\" gives \"{resource}\" for \"{code}\", but its texts are built in as \"{Manifest.LockitResourcePrefix + code}\"");
            }
        }
    }

    private static ContentModel? ReadModel(byte[] bytes, List<string> problems)
    {
        try
        {
            return ContentModelSerializer.Read(Text(bytes));
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            problems.Add($"{ContentFiles.Model}: the game cannot read it: {OneLine(e.Message)}");
            return null;
        }
    }

    private static Dictionary<string, string>? ReadTable(string file, byte[] bytes, List<string> problems)
    {
        try
        {
            var table = JsonLockitTable.Parse(Text(bytes));
            ReportKeysNamedTwice(file, bytes, problems);
            return table;
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            problems.Add($"{file}: not a text table: {OneLine(e.Message)}");
            return null;
        }
    }

    // A table read as a dictionary keeps the last of two texts under one key and drops the other without a word.
    private static void ReportKeysNamedTwice(string file, byte[] bytes, List<string> problems)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                problems.Add($"{file}: \"{property.Name}\" has two texts; the table keeps only the last");
            }
        }
    }

    /// <summary>
    /// One line per table and missing key: a key the content names says where it is named; a key only other tables
    /// hold says which.
    /// </summary>
    private static void CheckTexts(ContentModel? model, List<(string File, Dictionary<string, string> Table)> tables, List<string> problems)
    {
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, where) in model is null ? [] : ContentNames.TextKeys(model).ToArray())
        {
            named.TryAdd(key, where);
        }

        foreach (var (file, table) in tables)
        {
            foreach (var (key, where) in named)
            {
                if (!table.ContainsKey(key))
                {
                    problems.Add($"{file}: no text for \"{key}\", which {ContentFiles.Model} names at {where}");
                }
            }

            var others = tables.Where(t => t.File != file).ToList();
            var elsewhere = new SortedSet<string>(others.SelectMany(t => t.Table.Keys), StringComparer.Ordinal);
            foreach (var key in elsewhere.Where(k => !table.ContainsKey(k) && !named.ContainsKey(k)))
            {
                var holders = string.Join(", ", others.Where(t => t.Table.ContainsKey(key)).Select(t => t.File));
                problems.Add($"{file}: no text for \"{key}\", which {holders} has");
            }
        }
    }

    // Reader messages may run over several lines; a problem is one.
    private static string OneLine(string message) => string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    [GeneratedRegex("^[a-z]{2,3}([-_][A-Za-z0-9]{2,8})?$", RegexOptions.CultureInvariant)]
    private static partial Regex LanguageCode();
}
