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
    // The writes of the saves changed on the handler loop, by account; touched on the loop only.
    private readonly Dictionary<long, PendingWrite> writes = [];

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
        WriteText(number, TextOf(number, save));
    }

    /// <summary>
    /// Runs a piece of work on the handler loop, in turn with the requests. With it the store writes changed saves
    /// off the loop and one write covers every change made while the one before it ran (<see cref="Changed"/>);
    /// without it every change is written at once. Set before the first change.
    /// </summary>
    internal Action<Action>? Loop { get; set; }

    /// <summary>
    /// Told on the handler loop when a write of account's save failed twice: the changes it and the writes after it
    /// held are lost, and what the loop holds of the save is to be read again from the file.
    /// </summary>
    internal Action<long>? WriteFailed { get; set; }

    /// <summary>Told on the handler loop when the last write of an account's save is done and none waits.</summary>
    internal Action<long>? Settled { get; set; }

    /// <summary>Whether a write of account <paramref name="number"/>'s save is running or waiting. Handler loop.</summary>
    internal bool IsWriting(long number) => writes.ContainsKey(number);

    /// <summary>
    /// The handler loop changed the save of account <paramref name="number"/>: it is written off the loop, at once
    /// when no write of it runs, else once that write is done, then holding every change made meanwhile. The file
    /// is replaced whole each time, so no more often than one write at a time allows.
    /// </summary>
    internal void Changed(long number, PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (Loop is null)
        {
            WriteTwice(number, TextOf(number, save));
            return;
        }

        if (writes.TryGetValue(number, out var write))
        {
            write.Save = save;
            write.Dirty = true;
            return;
        }

        write = new PendingWrite { Save = save };
        var text = TextOf(number, save);
        writes[number] = write;
        Start(number, write, text);
    }

    /// <summary>
    /// Calls <paramref name="then"/> on the handler loop once every change made so far to account
    /// <paramref name="number"/>'s save is on disk (at once when none waits), with the failure when it is lost.
    /// </summary>
    internal void AfterWritten(long number, Action<Exception?> then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (!writes.TryGetValue(number, out var write))
        {
            then(null);
            return;
        }

        (write.Dirty ? write.AfterNext : write.AfterRunning).Add(then);
    }

    /// <summary>
    /// Writes the save of account <paramref name="number"/> now, on the handler loop, after the write that runs (for
    /// the rare writes whose caller goes on only once they are done). Changes waiting for a write are held by this one.
    /// </summary>
    /// <exception cref="IOException">The save could not be written, or the write before it failed.</exception>
    internal void WriteNow(long number, PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (writes.TryGetValue(number, out var write))
        {
            var running = write.Running!;
            WaitQuietly(running);
            Finished(number, write, running, startNext: false);
            if (running.IsFaulted)
            {
                throw new IOException($"the save of account {number.ToString(CultureInfo.InvariantCulture)} could not be written", running.Exception.GetBaseException());
            }
        }

        var waiting = write?.AfterNext ?? [];
        writes.Remove(number);
        try
        {
            WriteTwice(number, TextOf(number, save));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Tell(waiting, ex);
            throw;
        }

        Tell(waiting, null);
    }

    /// <summary>
    /// Drops the changes of account <paramref name="number"/> that no write holds yet (their waiters hear that they
    /// were lost) and waits for the write that runs, so that the file holds what was last written. Handler loop; for
    /// the rare case of a change to be undone by reading the save again.
    /// </summary>
    internal void Discard(long number)
    {
        if (!writes.TryGetValue(number, out var write))
        {
            return;
        }

        var dropped = write.AfterNext;
        write.AfterNext = [];
        write.Dirty = false;
        var running = write.Running!;
        WaitQuietly(running);
        Finished(number, write, running, startNext: false);
        Tell(dropped, new IOException("the change was undone before it was written"));
    }

    /// <summary>
    /// Finishes every write: waits for those that run and writes those that wait, on the calling thread. Only once
    /// the handler loop has ended, which starts the waiting ones otherwise.
    /// </summary>
    internal void FinishWrites()
    {
        foreach (var (number, write) in writes)
        {
            // A running write that failed is written again below, with the changes that wait, which hold its own.
            if (write.Running is { } running)
            {
                WaitQuietly(running);
            }

            if (write.Dirty || write.Running?.IsFaulted == true)
            {
                try
                {
                    WriteTwice(number, TextOf(number, write.Save));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Logger.Error($"the save of account {number.ToString(CultureInfo.InvariantCulture)} could not be written at the stop", ex);
                }
            }
        }

        writes.Clear();
    }

    // The text is made on the handler loop, which alone touches the save; the disk is written on a worker.
    private void Start(long number, PendingWrite write, string text)
    {
        write.Dirty = false;
        write.AfterRunning = write.AfterNext;
        write.AfterNext = [];
        var running = Task.Run(() => WriteTwice(number, text));
        write.Running = running;
        running.ContinueWith(
            _ => Loop!(() =>
            {
                try
                {
                    Finished(number, write, running, startNext: true);
                }
                catch (Exception ex)
                {
                    // A reply that could not go out is its session's loss; the loop goes on for everyone else.
                    Logger.Error($"finishing a write of the save of account {number.ToString(CultureInfo.InvariantCulture)} failed", ex);
                }
            }),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    // On the handler loop, once for each write (a second call for the same write, from its continuation after a
    // WriteNow or a Discard took it over, does nothing).
    private void Finished(long number, PendingWrite write, Task running, bool startNext)
    {
        if (write.Running != running || !writes.TryGetValue(number, out var current) || current != write)
        {
            return;
        }

        write.Running = null;
        var told = write.AfterRunning;
        write.AfterRunning = [];
        var failure = running.Exception?.GetBaseException();
        string? next = null;
        if (failure is null && startNext && write.Dirty)
        {
            try
            {
                next = TextOf(number, write.Save);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                failure = ex;
            }
        }

        if (failure is not null)
        {
            var later = write.AfterNext;
            writes.Remove(number);
            Logger.Error($"the save of account {number.ToString(CultureInfo.InvariantCulture)} could not be written; its changes since the last write are lost", failure);
            WriteFailed?.Invoke(number);
            // When only the next text failed (a save grown past the limit), what the running write held is on disk.
            Tell(told, running.IsFaulted ? failure : null);
            Tell(later, failure);
            if (startNext)
            {
                Settled?.Invoke(number);
            }

            return;
        }

        if (next is not null)
        {
            Start(number, write, next);
        }
        else if (!write.Dirty)
        {
            writes.Remove(number);
        }

        Tell(told, null);
        if (startNext && !writes.ContainsKey(number))
        {
            Settled?.Invoke(number);
        }
    }

    private static void WaitQuietly(Task running)
    {
        try
        {
            running.Wait();
        }
        catch (AggregateException)
        {
            // The failure is the task's own, read by whoever looks at it.
        }
    }

    private static void Tell(List<Action<Exception?>> waiting, Exception? failure)
    {
        foreach (var then in waiting)
        {
            then(failure);
        }
    }

    // One more try when a write fails: a passing fault of the disk does not cost the player a change.
    private void WriteTwice(long number, string text)
    {
        try
        {
            WriteText(number, text);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"the save of account {number.ToString(CultureInfo.InvariantCulture)} could not be written ({ex.Message}); trying once more");
        }

        WriteText(number, text);
    }

    private void WriteText(long number, string text)
    {
        PrivateFiles.EnsureFolder(folder);
        PrivateFiles.WriteAtomically(PathOf(number), text);
    }

    /// <summary>A save's write that runs, and what waits for it and for the next.</summary>
    private sealed class PendingWrite
    {
        /// <summary>The save as the handler loop holds it now.</summary>
        public PlayerSave Save { get; set; } = null!;

        public Task? Running { get; set; }

        /// <summary>Whether the save changed since the running write's text was made.</summary>
        public bool Dirty { get; set; }

        public List<Action<Exception?>> AfterRunning { get; set; } = [];

        public List<Action<Exception?>> AfterNext { get; set; } = [];
    }

    /// <summary>The save as it is written to its file.</summary>
    public static string ToJson(PlayerSave save) => JsonConvert.SerializeObject(save, JsonSettings);

    // The text of a save to be written: one that would pass the limit is never written, since it would not be read
    // back and its player would start over.
    private string TextOf(long number, PlayerSave save)
    {
        var text = ToJson(save);
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        if (bytes > maxBytes)
        {
            throw new SaveTooLargeException(
                $"the save of account {number.ToString(CultureInfo.InvariantCulture)} would take {bytes.ToString(CultureInfo.InvariantCulture)} bytes, over the limit of {maxBytes.ToString(CultureInfo.InvariantCulture)}; it is not written");
        }

        return text;
    }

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
