/*
 * Finds the user's language from POSIX locale settings. FromEnvironment picks one variable and
 * passes its value to FromLocale, which strips the codeset and modifier, splits off the language
 * code and looks it up in a fixed table. Chinese is decided by region or script before the table
 * is reached. No state changes after the table is built.
 */
namespace Engine.Platform;

/// <summary>Maps POSIX locale names to <see cref="SystemLanguage"/>. Pure; any thread.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are lower case and compared exactly, which works because FromLocale lowers the code
    /// first. Some languages have several keys: "iw" and "in" are older codes for Hebrew and
    /// Indonesian, and "no", "nb" and "nn" all give Norwegian.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["hr"] = SystemLanguage.Croatian,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.Serbian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of the first of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c> that is set and not empty.
    /// None set, "C" and "POSIX" give English.
    /// </summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // The order is POSIX precedence: LC_ALL overrides LC_MESSAGES, which overrides LANG.
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                // The first non-empty value settles the answer, even when its language is not
                // listed: LC_ALL "xx" gives Unknown although LANG may be "pl_PL".
                return FromLocale(value);
            }
        }

        return SystemLanguage.English;
    }

    /// <summary>
    /// The language of a locale name such as "pl_PL.UTF-8", "pt-BR" or "sr_RS@latin". "C", "POSIX" (with or without a
    /// codeset) and an empty name give English; a language the enum does not list gives Unknown.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        var name = (locale ?? string.Empty).Trim();
        // Cuts at whichever mark comes first: "pl_PL.UTF-8" becomes "pl_PL" and "sr_RS@latin"
        // becomes "sr_RS".
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        // Runs after the cut, so "C.UTF-8" counts as "C" and a bare ".UTF-8" as empty. The match
        // is case-sensitive.
        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return SystemLanguage.English;
        }

        // Both separators are accepted, so "pt_BR" and "pt-BR" each give "pt".
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language == "zh")
        {
            // The second part may be a region or a script: "zh_TW" and "zh-Hant-HK" both give
            // ChineseTraditional, while "zh" alone gives plain Chinese.
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
            return region switch
            {
                "CN" or "SG" or "HANS" => SystemLanguage.ChineseSimplified,
                "TW" or "HK" or "MO" or "HANT" => SystemLanguage.ChineseTraditional,
                _ => SystemLanguage.Chinese,
            };
        }

        return ByCode.GetValueOrDefault(language, SystemLanguage.Unknown);
    }
}
