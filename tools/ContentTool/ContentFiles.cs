namespace ContentTool;

/// <summary>
/// Where the built-in content lives under the repository's assets folder, and the resource name each file is embedded
/// under in the game: "content/model.json" ships as "Content/model", a language's table as "Content/" + its code.
/// </summary>
public static class ContentFiles
{
    public const string Manifest = "content/manifest.json";
    public const string Model = "content/model.json";
    public const string LockitSettings = "lockits/settings.json";

    /// <summary>The file of the built-in texts of language <paramref name="code"/>.</summary>
    public static string Table(string code) => $"content/{code}.json";

    /// <summary>
    /// The assets folder of the repository that holds <paramref name="start"/> (the folder itself or one above it with
    /// "assets/content/manifest.json"), or null when there is none.
    /// </summary>
    public static string? FindAssetsFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(assets, Manifest)))
            {
                return assets;
            }
        }

        return null;
    }

    /// <summary>The bytes of <paramref name="file"/> under <paramref name="assetsFolder"/>, or null when it does not exist.</summary>
    public static byte[]? Read(string assetsFolder, string file)
    {
        var path = Path.Combine(assetsFolder, file);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
