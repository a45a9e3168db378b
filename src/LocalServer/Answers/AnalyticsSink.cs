using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Google.Protobuf;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Where the game's statistics end up: each <c>PlayerActivityTrackRequest</c> and <c>TimeElapsedSampleInfoRequest</c>
/// notification of a logged-in player becomes one JSON line of "analytics.jsonl" in the server's data folder, with the
/// account number and the server's time (never the auth id), and is answered with nothing.
/// </summary>
/// <remarks>
/// The game builds its statistics from ids, so nothing bounds their size: a line of too long a name, too many data
/// entries or too long an entry is dropped (each kind of drop logged once per server), and the file is kept under
/// <see cref="MaxFileBytes"/> by dropping its oldest half. Runs on the handler loop, the only writer of the file.
/// </remarks>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The longest activity type or sample type kept, in characters.</summary>
    public const int MaxTypeLength = 128;

    /// <summary>The most data entries of one activity kept.</summary>
    public const int MaxDataEntries = 32;

    /// <summary>The longest key or value of a data entry kept, in characters.</summary>
    public const int MaxEntryLength = 256;

    /// <summary>The size the file stays under as shipped: 8 MiB.</summary>
    public const long DefaultMaxFileBytes = 8L * 1024 * 1024;

    private static readonly ILog Logger = Log.For("LocalServer");
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string folder;
    private readonly TimeProvider time;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private long? size;

    /// <param name="folder">The server's data folder, which holds the file.</param>
    /// <param name="time">The server's clock, which stamps each line.</param>
    /// <param name="maxFileBytes">The size the file stays under.</param>
    public AnalyticsSink(string folder, TimeProvider time, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1024L);
        this.folder = folder;
        this.time = time;
        MaxFileBytes = maxFileBytes;
    }

    public long MaxFileBytes { get; }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Keeps one player activity; answers nothing.</summary>
    public IMessage? Activity(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var activity = (PlayerActivityTrackRequest)request;
        if (activity.ActivityType.Length > MaxTypeLength)
        {
            Drop("activity-type", $"an activity whose type is longer than {MaxTypeLength} characters is dropped");
            return null;
        }

        if (activity.Data.Count > MaxDataEntries)
        {
            Drop("data-entries", $"an activity with more than {MaxDataEntries} data entries is dropped");
            return null;
        }

        if (activity.Data.Any(static e => e.Key.Length > MaxEntryLength || e.Value.Length > MaxEntryLength))
        {
            Drop("entry-length", $"an activity with a data key or value longer than {MaxEntryLength} characters is dropped");
            return null;
        }

        Append(context.Account, request.Descriptor.Name, writer =>
        {
            writer.WriteString("activityType", activity.ActivityType);
            writer.WriteStartObject("data");
            foreach (var (key, value) in activity.Data.OrderBy(static e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        });
        return null;
    }

    /// <summary>Keeps one timing sample; answers nothing.</summary>
    public IMessage? Sample(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var sample = (TimeElapsedSampleInfoRequest)request;
        if (sample.Type.Length > MaxTypeLength)
        {
            Drop("sample-type", $"a timing sample whose type is longer than {MaxTypeLength} characters is dropped");
            return null;
        }

        Append(context.Account, request.Descriptor.Name, writer =>
        {
            writer.WriteString("type", sample.Type);
            writer.WriteNumber("relativeTime", sample.RelativeTime);
        });
        return null;
    }

    private void Drop(string kind, string message)
    {
        if (warned.Add(kind))
        {
            Logger.Warn(message + " (said once)");
        }
    }

    private void Append(long account, string message, Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteNumber("account", account);
            writer.WriteString("message", message);
            body(writer);
            writer.WriteEndObject();
        }

        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';

        PrivateFiles.EnsureFolder(folder);
        var path = FilePath;
        size ??= File.Exists(path) ? new FileInfo(path).Length : 0;
        while (size > 0 && size + line.Length > MaxFileBytes)
        {
            size = KeepNewestHalf(path);
        }

        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(path, options))
        {
            stream.Write(line);
        }

        size += line.Length;
    }

    // The oldest half of the lines goes, so the file shrinks in one step rather than at every line; returns the new size.
    private static long KeepNewestHalf(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        var lines = File.ReadAllLines(path, Utf8);
        var kept = lines.Skip((lines.Length + 1) / 2).ToArray();
        var text = kept.Length == 0 ? string.Empty : string.Join('\n', kept) + "\n";
        PrivateFiles.WriteAtomically(path, text);
        Logger.Info($"{FileName} reached its size limit: its oldest {lines.Length - kept.Length} lines were dropped");
        return Utf8.GetByteCount(text);
    }
}
