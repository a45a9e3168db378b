using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Grast.Connection;

namespace PXM.Quarrow;

/// <summary>
/// The device's AnTuTu benchmark score, looked up once at creation in a tab-separated score sheet (the built-in
/// <see cref="BuiltInSheet"/> unless <see cref="scoresSheet"/> is set): one header line, then rows of five columns,
/// the brand, two columns not read, the model and the score. A row matches when the device model in lower case equals
/// its brand, a blank and its model with the brand removed. The score stays 0 when no row matches. One instance per
/// engine runtime is registered. Main thread.
/// </summary>
public sealed class AntutuBenchmark : ScriptComponent
{
    /// <summary>The score sheet shipped with the game.</summary>
    public const string BuiltInSheet =
        "brand\tdevice\tchipset\tmodel\tscore\n" +
        "Samsung\tGalaxy S23\tSnapdragon 8 Gen 2\tSM-S911B\t1230000\n" +
        "Samsung\tGalaxy A54\tExynos 1380\tSM-A546B\t520000\n" +
        "Samsung\tGalaxy A14\tHelio G80\tSM-A145F\t260000\n" +
        "Samsung\tGalaxy A03\tUnisoc T606\tSM-A035F\t160000\n" +
        "Google\tPixel 7\tTensor G2\tPixel 7\t800000\n" +
        "Google\tPixel 4a\tSnapdragon 730G\tPixel 4a\t330000\n" +
        "Xiaomi\tRedmi Note 12\tSnapdragon 685\tRedmi Note 12\t390000\n" +
        "Xiaomi\tRedmi 9A\tHelio G25\tM2006C3LG\t110000\n" +
        "Motorola\tMoto G54\tDimensity 7020\tmoto g54 5G\t430000\n" +
        "Nokia\tC21\tUnisoc SC9863A\tNokia C21\t100000\n";

#pragma warning disable IDE1006 // Names as the benchmark's fields define them.
    /// <summary>The sheet's text; the built-in sheet when unset.</summary>
    public string? scoresSheet;

    /// <summary>The device model looked up; the login's device model when unset.</summary>
    public string? deviceModel;

    private int caret;
    private string text = string.Empty;
    private int score;
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(AntutuBenchmark));

    /// <summary>The registered benchmark, or the first one found among the loaded objects (then registered); null when none.</summary>
    public static AntutuBenchmark? Instance
    {
        get
        {
            if (EngineRuntime.Current is not { } runtime)
            {
                return null;
            }

            var slot = runtime.GetOrAddService(static _ => new InstanceSlot());
            if (slot.Benchmark is null || !slot.Benchmark.IsAlive)
            {
                slot.Benchmark = Scenes.FindFirst<AntutuBenchmark>();
            }

            return slot.Benchmark;
        }
    }

    /// <summary>The instance's score; 0 without an instance or when the device is not listed.</summary>
    public static int Score => Instance?.score ?? 0;

    /// <summary>Whether an instance exists and its score is not 0.</summary>
    public static bool HasScore => Instance is { } instance && instance.score != 0;

    /// <summary>
    /// The score of <paramref name="model"/> in <paramref name="sheet"/>, and the matching row's model column; 0 and
    /// null when no row matches. A score column that is not a 32-bit integer is logged and read as 0.
    /// </summary>
    public static int Lookup(string sheet, string model, out string? recordModel)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(model);
        var at = 0;
        return Find(sheet, ref at, model.ToLowerInvariant(), out recordModel);
    }

    protected override void OnCreate()
    {
        var slot = EngineRuntime.Require().GetOrAddService(static _ => new InstanceSlot());
        slot.Benchmark = this;
        var model = deviceModel ?? LoginDevice.Describe().Model;
        text = scoresSheet ?? BuiltInSheet;
        score = Find(text, ref caret, model.ToLowerInvariant(), out var recordModel);
        if (recordModel is not null)
        {
            Logger.Info(string.Format(CultureInfo.InvariantCulture, "Antutu Score for this device ({0}, record model {1}): {2}", model, recordModel, score));
        }
    }

    // Reads the sheet from the top; the score of the first row whose brand and model make the key.
    private static int Find(string text, ref int caret, string key, out string? recordModel)
    {
        recordModel = null;
        caret = 0;
        var headerEnd = text.IndexOf('\n', StringComparison.Ordinal);
        caret = headerEnd < 0 ? text.Length : headerEnd + 1;
        while (caret < text.Length)
        {
            var brand = ReadToken(text, ref caret).ToLowerInvariant();
            ReadToken(text, ref caret);
            ReadToken(text, ref caret);
            var rawModel = ReadToken(text, ref caret);
            var value = ReadInt(text, ref caret);
            var modelOnly = rawModel.ToLowerInvariant();
            if (brand.Length > 0)
            {
                modelOnly = modelOnly.Replace(brand, string.Empty, StringComparison.Ordinal);
            }

            if (string.Equals(key, brand + " " + modelOnly, StringComparison.Ordinal))
            {
                recordModel = rawModel;
                return value;
            }
        }

        return 0;
    }

    private static string ReadToken(string text, ref int caret)
    {
        while (caret < text.Length && (text[caret] == '\t' || text[caret] == '\n'))
        {
            caret++;
        }

        var start = caret;
        while (caret < text.Length && text[caret] != '\t' && text[caret] != '\n')
        {
            caret++;
        }

        var token = text[start..caret];
        if (caret < text.Length)
        {
            caret++;
        }

        return token;
    }

    private static int ReadInt(string text, ref int caret)
    {
        var token = ReadToken(text, ref caret);
        if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        var from = Math.Max(0, caret - 100);
        var length = Math.Min(200, text.Length - from);
        Logger.Error("Error: Token not int: " + token + "\nsurrounding:" + text.Substring(from, length));
        return 0;
    }

    // The runtime's slot for the registered benchmark.
    private sealed class InstanceSlot
    {
        public AntutuBenchmark? Benchmark { get; set; }
    }
}
