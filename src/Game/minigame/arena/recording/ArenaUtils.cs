using System.Buffers.Binary;
using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Timing;
using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Signals;
using K4os.Compression.LZ4;
using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// Keeps arena recordings: a session becomes one line of Base64 text over a small envelope (a header byte, the
/// number of bytes the LZ4 block grows by when decoded, then the block, or the session's bytes stored as they are),
/// saved as a file in the application's data folder. Also counts fixed steps for the replay and builds the table of
/// replay signals. Main thread; file access is synchronous.
/// </summary>
public static class ArenaUtils
{
    /// <summary>The file the arena prototype saves its session in and replays it from.</summary>
    public const string RecordingFileName = "recording";

    // An LZ4 block cannot grow by more than about 255 times on decoding; a larger claim is corrupt or hostile and must
    // not make us allocate. Recordings of many minutes stay far below the absolute ceiling.
    private const int MaxExpansion = 255;
    private const int ExpansionSlack = 16;
    private const long MaxDecodedLength = 256L * 1024 * 1024;

    private const int VersionMask = 0b0000_0111;
    private const int ReservedMask = 0b0011_1000;
    private const int WidthShift = 6;

    private static readonly ILog Logger = Log.For("ArenaUtils");
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The thirteen replay signal types; each frame kind of a recording has exactly one.</summary>
    internal static readonly Type[] RecorderSignalTypes =
    [
        typeof(RecorderInputAimingSignal),
        typeof(RecorderInputShootSignal),
        typeof(RecorderPreyKilledSignal),
        typeof(RecorderPreyUpdateSignal),
        typeof(RecorderPreyAnimatorUpdateSignal),
        typeof(RecorderPreyAnimatorEventSignal),
        typeof(RecorderPreyAnimatorParametersSignal),
        typeof(RecorderPreyHitSignal),
        typeof(RecorderSpawnPreyProjectileSignal),
        typeof(RecorderPreyProjectileDestroySignal),
        typeof(RecorderBarrierDamagedSignal),
        typeof(RecorderScoreChangedSignal),
        typeof(RecorderMinigameEndedSignal),
    ];

    /// <summary>The number of the current fixed step: scaled fixed time over the step length, halves to even.</summary>
    public static int FixedFrameCount =>
        (int)MathF.Round(Time.FixedTime / Time.FixedDeltaTime, MidpointRounding.ToEven);

    /// <summary>The Base64 text of <paramref name="recording"/>'s envelope; an empty session gives the empty text.</summary>
    public static string CompressRecording(SessionRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return Convert.ToBase64String(Wrap(recording.ToByteArray()));
    }

    /// <summary>
    /// The session stored in <paramref name="text"/>. Fails with an <see cref="ArgumentNullException"/> for no text,
    /// a <see cref="FormatException"/> for text that is not Base64, an <see cref="InvalidDataException"/> for a
    /// broken envelope or block, and an <see cref="InvalidProtocolBufferException"/> for broken session bytes.
    /// </summary>
    public static SessionRecording DecompressRecording(string? text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] envelope;
        try
        {
            envelope = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new FormatException("The recording is not Base64 text: " + e.Message, e);
        }

        // The library's parse error names what is wrong with the bytes; it is the error kind the caller expects.
        return SessionRecording.Parser.ParseFrom(Unwrap(envelope));
    }

    /// <summary>Writes <paramref name="text"/> as the whole file <paramref name="fileName"/> of the data folder.</summary>
    public static void SaveText(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var path = GetPath(fileName);
        Logger.Info("save recording in " + path);
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);

        // Written beside the old file and renamed over it, so a crash mid-write leaves the old recording whole.
        var temporary = Path.Combine(folder, "." + fileName + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.WriteAllText(temporary, text, Utf8);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The whole text of the file <paramref name="fileName"/> of the data folder, or null when there is none.</summary>
    public static string? LoadText(string fileName)
    {
        var path = GetPath(fileName);
        if (!File.Exists(path))
        {
            return null;
        }

        Logger.Info("load recording from " + path);
        // Bytes that are not UTF-8 come back as replacement characters, which the Base64 decoding then refuses.
        return File.ReadAllText(path);
    }

    /// <summary>
    /// The full path of <paramref name="fileName"/> in the data folder. Only a plain file name is taken: a rooted
    /// name, a folder separator or ".." could reach outside the folder.
    /// </summary>
    public static string GetPath(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (Path.IsPathRooted(fileName)
            || fileName.Contains('/', StringComparison.Ordinal)
            || fileName.Contains('\\', StringComparison.Ordinal)
            || fileName.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || fileName.Contains(Path.AltDirectorySeparatorChar, StringComparison.Ordinal)
            || fileName.Contains("..", StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        return Path.Combine(DataPath, fileName);
    }

    /// <summary>Deletes the stored recording; nothing stored is no error.</summary>
    public static void Clear()
    {
        var path = GetPath(RecordingFileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The replay signal of every frame kind, each the instance <paramref name="container"/> holds for its type, so
    /// whoever dispatches through the table reaches the listeners filled from the same container. Fails when the
    /// container hands out something that is not a replay signal, or when two signals claim one kind.
    /// </summary>
    public static Dictionary<ArenaFrame.DataOneofCase, IRecorderSignal> GetRecorderSignals(GameplayDependencyContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return GetRecorderSignals(container, RecorderSignalTypes);
    }

    internal static Dictionary<ArenaFrame.DataOneofCase, IRecorderSignal> GetRecorderSignals(GameplayDependencyContainer container, IEnumerable<Type> types)
    {
        var table = new Dictionary<ArenaFrame.DataOneofCase, IRecorderSignal>();
        foreach (var type in types)
        {
            if (container.Get(type) is not IRecorderSignal signal)
            {
                throw new InvalidOperationException($"{type.Name} is not a replay signal.");
            }

            if (!table.TryAdd(signal.Type, signal))
            {
                throw new InvalidOperationException($"{type.Name} and {table[signal.Type].GetType().Name} both replay {signal.Type} frames.");
            }
        }

        return table;
    }

    internal static byte[] Wrap(byte[] data)
    {
        if (data.Length == 0)
        {
            return [];
        }

        var block = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        var blockLength = LZ4Codec.Encode(data, block, LZ4Level.L12_MAX);
        if (blockLength < 1 || blockLength >= data.Length)
        {
            var stored = new byte[data.Length + 1];
            data.CopyTo(stored, 1);
            return stored;
        }

        var difference = (uint)(data.Length - blockLength);
        var (code, width) = difference < 256 ? (1, 1) : difference < 65_536 ? (2, 2) : (3, 4);
        var envelope = new byte[1 + width + blockLength];
        envelope[0] = (byte)(code << WidthShift);
        switch (width)
        {
            case 1:
                envelope[1] = (byte)difference;
                break;
            case 2:
                BinaryPrimitives.WriteUInt16LittleEndian(envelope.AsSpan(1), (ushort)difference);
                break;
            default:
                BinaryPrimitives.WriteUInt32LittleEndian(envelope.AsSpan(1), difference);
                break;
        }

        block.AsSpan(0, blockLength).CopyTo(envelope.AsSpan(1 + width));
        return envelope;
    }

    internal static byte[] Unwrap(byte[] envelope)
    {
        if (envelope.Length == 0)
        {
            return [];
        }

        var header = envelope[0];
        if ((header & VersionMask) != 0)
        {
            throw Corrupt($"its envelope version is {header & VersionMask}, only 0 is known");
        }

        if ((header & ReservedMask) != 0)
        {
            throw Corrupt($"its envelope header 0x{header:X2} sets reserved bits");
        }

        var width = (header >> WidthShift) switch
        {
            0 => 0,
            1 => 1,
            2 => 2,
            _ => 4,
        };
        if (envelope.Length < 1 + width)
        {
            throw Corrupt($"its envelope of {envelope.Length} bytes is shorter than its header");
        }

        var field = envelope.AsSpan(1, width);
        var difference = width switch
        {
            0 => 0u,
            1 => field[0],
            2 => BinaryPrimitives.ReadUInt16LittleEndian(field),
            _ => BinaryPrimitives.ReadUInt32LittleEndian(field),
        };
        var payload = envelope.AsSpan(1 + width);
        if (difference == 0)
        {
            return payload.ToArray();
        }

        var expected = payload.Length + (long)difference;
        if (expected > ((long)MaxExpansion * payload.Length) + ExpansionSlack || expected > MaxDecodedLength)
        {
            throw Corrupt($"its block of {payload.Length} bytes claims to decode to {expected} bytes");
        }

        var data = new byte[expected];
        var decoded = LZ4Codec.Decode(payload, data);
        if (decoded != expected)
        {
            throw Corrupt($"its block of {payload.Length} bytes does not decode to the {expected} bytes it claims");
        }

        return data;
    }

    private static InvalidDataException Corrupt(string what) => new("The recording is corrupt: " + what + ".");

    private static string DataPath =>
        (EngineRuntime.Current?.TryGetService<AppInfo>()
            ?? throw new InvalidOperationException("No application data folder: the engine runtime has no AppInfo.")).DataPath;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The write failed already; that failure is the one to report.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
