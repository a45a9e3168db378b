using System.Globalization;
using System.Text;
using Engine.Logging;
using Newtonsoft.Json;

namespace Grast.Systems;

/// <summary>
/// The crash reports of this device, kept in a JSON-lines file since no crash service is reached: one object a line
/// with the time, the level, the message (cut at <see cref="MaxMessageLength"/>) and the player id. Written through a
/// JSON writer, so any text a player typed is escaped. The file stays under <see cref="MaxFileBytes"/>: when a line
/// would pass it, the oldest half of the lines is dropped first. A failing disk is logged, never thrown. Any thread.
/// </summary>
public sealed class CrashReportFile
{
    public const string FileName = "crash-reports.jsonl";

    public const int MaxMessageLength = 4096;

    public const long MaxFileBytes = 1024 * 1024;

    private static readonly ILog Logger = Log.For(nameof(CrashReportFile));

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();

    public CrashReportFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    /// <summary>The line <see cref="Write"/> appends, without its line end.</summary>
    public static string Line(DateTimeOffset time, string level, string? message, string? playerId)
    {
        var text = message ?? string.Empty;
        if (text.Length > MaxMessageLength)
        {
            text = text[..MaxMessageLength];
        }

        using var buffer = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(buffer) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WritePropertyName("level");
            json.WriteValue(level);
            json.WritePropertyName("message");
            json.WriteValue(text);
            json.WritePropertyName("player");
            json.WriteValue(playerId);
            json.WriteEndObject();
        }

        return buffer.ToString();
    }

    /// <summary>Appends one report; true when it reached the file.</summary>
    public bool Write(DateTimeOffset time, string level, string? message, string? playerId)
    {
        var line = Line(time, level, message, playerId) + "\n";
        lock (gate)
        {
            try
            {
                var folder = global::System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                var existing = File.Exists(Path) ? new FileInfo(Path).Length : 0L;
                if (existing + Utf8.GetByteCount(line) > MaxFileBytes)
                {
                    DropOldestHalf();
                }

                File.AppendAllText(Path, line, Utf8);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Logger.Warn($"The crash report could not be written to {Path}: {ex.Message}");
                return false;
            }
        }
    }

    private void DropOldestHalf()
    {
        var lines = File.ReadAllLines(Path, Utf8);
        var kept = lines.Skip(lines.Length / 2).ToList();

        // A single huge line (or a file edited by hand) could still be too big: keep dropping until it fits.
        while (kept.Count > 0 && kept.Sum(static l => (long)Utf8.GetByteCount(l) + 1) > MaxFileBytes / 2)
        {
            kept.RemoveRange(0, Math.Max(1, kept.Count / 2));
        }

        File.WriteAllText(Path, kept.Count == 0 ? string.Empty : string.Join('\n', kept) + "\n", Utf8);
    }
}
