/*
 * Checks how AppInfo derives the system language, the data, cache and asset folders and the
 * version. The constructor takes environment lookup as a delegate, so the tests answer it from a
 * dictionary where a missing or null entry reads as null, and the real environment plays no part.
 * Only the last test goes through FromProcess, with the version taken from the engine's own
 * assembly.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class AppInfoTests
{
    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG, and an empty value counts as unset: "" then
    /// "fr_FR.UTF-8" gives French. No locale at all, "C" and "POSIX" mean English, while an
    /// unlisted code such as "xx_YY" gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, "pl_PL.UTF-8", SystemLanguage.Polish)]
    [InlineData(null, null, null, SystemLanguage.English)]
    [InlineData(null, null, "C", SystemLanguage.English)]
    [InlineData(null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE.UTF-8", "fr_FR", "pl_PL", SystemLanguage.German)]
    [InlineData("", "fr_FR.UTF-8", "pl_PL", SystemLanguage.French)]
    [InlineData(null, "", "pt_BR", SystemLanguage.Portuguese)]
    [InlineData(null, null, "sr_RS@latin", SystemLanguage.Serbian)]
    [InlineData(null, null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "xx_YY", SystemLanguage.Unknown)]
    public void LanguageComesFromTheFirstSetLocaleVariable(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["HOME"] = "/h" };
        Assert.Equal(expected, new AppInfo("qolt", "1.0", false, k => env.GetValueOrDefault(k)).SystemLanguage);
    }

    /// <summary>
    /// A relative "d" and an empty value are both passed over in favour of the default under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/h/.local/share/qolt", "/h/.cache/qolt")]
    [InlineData("/d", "/c", "/d/qolt", "/c/qolt")]
    [InlineData("d", "", "/h/.local/share/qolt", "/h/.cache/qolt")]
    public void FoldersFollowXdg(string? dataHome, string? cacheHome, string data, string cache)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CACHE_HOME"] = cacheHome, ["HOME"] = "/h" };
        var app = new AppInfo("qolt", "1.2.3", true, k => env.GetValueOrDefault(k), "/opt/qolt");

        Assert.Equal(data, app.DataPath);
        Assert.Equal(cache, app.CachePath);
        Assert.Equal("/opt/qolt/assets", app.AssetsPath);
        Assert.Equal("1.2.3", app.Version);
        Assert.True(app.IsDevelopmentBuild);
        Assert.Equal(60, app.TargetFrameRate);
    }

    /// <summary>
    /// The lookup answers "/h" to every name, so only the product name can cause the exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("~")]
    public void AProductThatIsNotOneFolderNameIsRefused(string product) =>
        Assert.Throws<ArgumentException>(() => new AppInfo(product, "1", false, _ => "/h"));

    [Fact]
    public void FromProcessReadsTheAssemblyVersion()
    {
        var app = AppInfo.FromProcess("qolt", typeof(AppInfo).Assembly);
        Assert.Equal("0.1.0", app.Version);
        Assert.EndsWith("assets", app.AssetsPath);
    }
}
