using System.Diagnostics.CodeAnalysis;
using Engine.Platform;
using PXM.Base;

namespace PXM.LockitManager;

/// <summary>
/// The language code kept in stored settings under one key, falling back to the device's language while none is
/// stored. Setting it stores and saves it at once, so the choice survives restarts. Main thread.
/// </summary>
public class LanguageSource : ILanguageSource
{
    /// <summary>
    /// Codes of the device languages, by the device languages' names. Several codes are the old ISO 639 forms ("iw",
    /// "in", "sh"), "by" stands for Belarusian, and the generic Chinese value gives English: shipped tables and the
    /// server's texts are named by these codes.
    /// </summary>
    private static readonly Dictionary<string, string> DeviceLanguageCodes = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "af",
        ["Arabic"] = "ar",
        ["Basque"] = "eu",
        ["Belarusian"] = "by",
        ["Bulgarian"] = "bg",
        ["Catalan"] = "ca",
        ["Chinese"] = "en",
        ["Czech"] = "cs",
        ["Danish"] = "da",
        ["Dutch"] = "nl",
        ["English"] = "en",
        ["Estonian"] = "et",
        ["Faroese"] = "fo",
        ["Finnish"] = "fi",
        ["French"] = "fr",
        ["German"] = "de",
        ["Greek"] = "el",
        ["Hebrew"] = "iw",
        ["Hungarian"] = "hu",
        ["Icelandic"] = "is",
        ["Indonesian"] = "in",
        ["Italian"] = "it",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Latvian"] = "lv",
        ["Lithuanian"] = "lt",
        ["Norwegian"] = "no",
        ["Polish"] = "pl",
        ["Portuguese"] = "pt",
        ["Romanian"] = "ro",
        ["Russian"] = "ru",
        ["SerboCroatian"] = "sh",
        ["Slovak"] = "sk",
        ["Slovenian"] = "sl",
        ["Spanish"] = "es",
        ["Swedish"] = "sv",
        ["Thai"] = "th",
        ["Turkish"] = "tr",
        ["Ukrainian"] = "uk",
        ["Vietnamese"] = "vi",
        ["ChineseSimplified"] = "zh-s",
        ["ChineseTraditional"] = "zh-t",
        ["Unknown"] = "en",
    };

    private readonly IEngineWrapper engine;
    private readonly string settingsKey;
    private string language;

    /// <summary>Reads the code stored under <paramref name="settingsKey"/>; writes nothing.</summary>
    public LanguageSource(IEngineWrapper engine, string settingsKey)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settingsKey);
        this.engine = engine;
        this.settingsKey = settingsKey;
        language = GetAvailableLanguage(engine.GetStringFromPrefs(settingsKey, string.Empty));
    }

    /// <summary>The current code. Setting an absent or empty code sets the device language's; the code is stored and saved.</summary>
    [AllowNull]
    public string Language
    {
        get => language;
        set
        {
            language = GetAvailableLanguage(value);
            engine.SetStringToPrefs(settingsKey, language);
            engine.SavePrefs();
        }
    }

    /// <summary>The code of <paramref name="language"/>, a device language; English for one the table does not name.</summary>
    public static string CodeOf(SystemLanguage language)
    {
        var name = language switch
        {
            // The device reports these two apart; the texts are one Serbo-Croatian table.
            SystemLanguage.Croatian or SystemLanguage.Serbian => "SerboCroatian",
            _ => language.ToString(),
        };
        return DeviceLanguageCodes.GetValueOrDefault(name, "en");
    }

    /// <summary><paramref name="language"/>, or the device language's code when it is absent or empty.</summary>
    public string GetAvailableLanguage(string? language) => string.IsNullOrEmpty(language) ? GetSystemLanguage() : language;

    /// <summary>The code of the device's language.</summary>
    public string GetSystemLanguage() => CodeOf(engine.SystemLanguage);
}
