using System.Globalization;
using System.Text;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// The players' save files under the server's data folder, one per account, named by the account's number
/// ("player-7.json"). A file that does not read (corrupt, over the size limit, unreadable, or not a regular file) is
/// kept aside and reported as missing, so the account starts over instead of the server failing. Writes come from the
/// handler loop only; <see cref="Load"/> may run on another thread for an account the loop does not touch meanwhile.
/// </summary>
public sealed class SaveStore
{
    private static readonly ILog Logger = Log.For("LocalServer");

    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        Converters = [new ProtoJsonConverter()],
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Formatting = Formatting.Indented,
    };

    /// <summary>The size limit unless given: far above any real save (tens of kilobytes), far below memory.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly string folder;
    private readonly TimeProvider time;
    private readonly long maxBytes;

    public SaveStore(string folder, TimeProvider? time = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.folder = folder;
        this.time = time ?? TimeProvider.System;
        this.maxBytes = maxBytes;
    }

    /// <summary>The save of account <paramref name="number"/>, or null when it has none or its file was kept aside.</summary>
    /// <exception cref="IOException">The file did not read and could not be moved aside either.</exception>
    public PlayerSave? Load(long number)
    {
        Reading?.Invoke(number);
        var path = PathOf(number);
        var info = new FileInfo(path);
        string? problem;
        var text = string.Empty;
        try
        {
            if (!Path.Exists(path) && info.LinkTarget is null)
            {
                return null;
            }

            // Nothing but a regular file of a sane size is opened: a FIFO would block the open, a device or a huge
            // file would never end or fill the memory. An empty file is no save either.
            problem = info.Attributes.HasFlag(FileAttributes.Directory) ? "it is a folder"
                : info.LinkTarget is not null ? "it is a link"
                : info.Length == 0 ? "it is empty or not a regular file"
                : info.Length > maxBytes ? $"{info.Length.ToString(CultureInfo.InvariantCulture)} bytes, over the limit of {maxBytes.ToString(CultureInfo.InvariantCulture)}"
                : Read(path, out text);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be read: " + ex.Message;
        }

        PlayerSave? save = null;
        if (problem is null)
        {
            problem = Parse(text, out save) ?? (save!.Info.PlayerId == number ? null : "it names another player");
        }

        if (problem is null)
        {
            return save;
        }

        KeepAside(number, problem);
        return null;
    }

    /// <summary>
    /// Moves the save of account <paramref name="number"/> aside as one that does not read, for
    /// <paramref name="problem"/>, so that the account starts over; the log says why and where the file went.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved aside.</exception>
    public void KeepAside(long number, string problem)
    {
        string aside;
        try
        {
            aside = PrivateFiles.KeepAside(PathOf(number), time.GetUtcNow());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Starting over would write a new save over the old one: the login fails instead, and nothing is lost.
            throw new IOException($"save of account {number} does not read ({problem}) and could not be kept aside", ex);
        }

        Logger.Error($"save of account {number} is corrupt ({problem}); kept as {Path.GetFileName(aside)}, the account starts over");
    }

    /// <summary>Told first on every <see cref="Load"/>, on its thread: a test holds a read up to stand for a slow disk.</summary>
    internal Action<long>? Reading { get; set; }

    /// <summary>Whether account <paramref name="number"/> has a save file (or anything else under its name).</summary>
    public bool Exists(long number) => Path.Exists(PathOf(number));

    /// <summary>Writes the save of account <paramref name="number"/> in full, replacing the file atomically.</summary>
    public void Write(long number, PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        PrivateFiles.EnsureFolder(folder);
        PrivateFiles.WriteAtomically(PathOf(number), ToJson(save));
    }

    /// <summary>The save as it is written to its file.</summary>
    public static string ToJson(PlayerSave save) => JsonConvert.SerializeObject(save, JsonSettings);

    // Reads no more than one byte past the limit, whatever the file's length said a moment ago.
    private string? Read(string path, out string text)
    {
        text = string.Empty;
        using var stream = new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.Read });
        var bytes = new byte[(int)Math.Min(maxBytes + 1, Math.Max(stream.Length, 0) + 1)];
        var length = 0;
        for (int count; length < bytes.Length && (count = stream.Read(bytes, length, bytes.Length - length)) > 0;)
        {
            length += count;
            if (length == bytes.Length && bytes.Length <= maxBytes)
            {
                // The file grew since its length was read.
                Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1, bytes.Length * 2L));
            }
        }

        if (length > maxBytes)
        {
            return $"over the limit of {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes";
        }

        var bom = bytes.AsSpan(0, length).StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        text = new UTF8Encoding(false).GetString(bytes, bom, length - bom);
        return null;
    }

    private static string? Parse(string text, out PlayerSave? save)
    {
        save = null;
        try
        {
            save = JsonConvert.DeserializeObject<PlayerSave>(text, JsonSettings);
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }

        if (save is null)
        {
            return "empty";
        }

        if (save.Version is < 1 or > PlayerSave.CurrentVersion)
        {
            return $"version {save.Version.ToString(CultureInfo.InvariantCulture)}";
        }

        // Protocol records may not be null; a file that names one as null is as broken as one that does not parse.
        if (save.Info is null || save.State is null || save.AvailableLocations is null || save.PreyRecords is null ||
            save.UnclaimedPacks is null || save.VanityItems is null || save.CompletedTutorialBooks is null ||
            save.Starlines is null || save.TutorialCheckpoint is null || save.LastDealing is null || save.BestStars is null ||
            save.RewardLine is null || save.Events is null)
        {
            return "a required member is null";
        }

        if (save.AvailableLocations.Contains(null!) || save.PreyRecords.Contains(null!) || save.UnclaimedPacks.Contains(null!) ||
            save.VanityItems.Contains(null!) || save.CompletedTutorialBooks.Contains(null!) || save.Starlines.Values.Contains(null!) ||
            save.LastDealing.Contains(null!) || save.Events.Values.Any(static e => e is null || e.Tabs is null || e.ClaimedThresholds is null ||
                e.Tabs.Values.Any(static t => t is null || t.Tasks is null || t.Tasks.Values.Any(static k => k is null || k.DrawnTaskId is null))))
        {
            return "a list holds null";
        }

        return null;
    }

    private string PathOf(long number) => Path.Combine(folder, "player-" + number.ToString(CultureInfo.InvariantCulture) + ".json");
}
