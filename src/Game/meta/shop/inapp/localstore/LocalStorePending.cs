/*
 * Keeps paid purchases in a list in memory and mirrors that list to a JSON file. The constructor
 * loads the file once; after that the list leads, and Add and Remove each change it first and then
 * have Save write all of it again. With a null path both Load and Save return at once, so the
 * purchases last only as long as the object.
 */
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Systems;

/// <summary>
/// The local store's purchases paid and not confirmed, in one file only the user can read (the receipts hold the
/// server's tokens), replaced whole at every change; none without a data folder. An unreadable file is moved aside,
/// not lost. Main thread.
/// </summary>
internal sealed class LocalStorePending
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly ILog Logger = Log.For(nameof(LocalStoreService));

    private readonly string? path;
    private readonly List<Entry> entries = [];

    public LocalStorePending(string? path)
    {
        this.path = path;
        Load();
    }

    public IReadOnlyList<Entry> Entries => entries;

    public void Add(Entry entry)
    {
        entries.Add(entry);
        Save();
    }

    /// <summary>Removes the purchase of <paramref name="transactionId"/>; false when none is pending.</summary>
    public bool Remove(string transactionId)
    {
        // Takes out every entry with this id, as Add does not check for duplicates. When nothing
        // matches, the file is not written.
        if (entries.RemoveAll(e => e.TransactionId == transactionId) == 0)
        {
            return false;
        }

        Save();
        return true;
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            // A missing "pending", or one that is not an array, counts as an empty list.
            foreach (var token in JObject.Parse(File.ReadAllText(path))["pending"] as JArray ?? [])
            {
                // All three texts must be non-empty; an entry lacking one is passed over and the
                // rest still load.
                if (token.Value<string>("storeId") is { Length: > 0 } storeId && token.Value<string>("transactionId") is { Length: > 0 } transaction && token.Value<string>("receipt") is { Length: > 0 } receipt)
                {
                    entries.Add(new Entry(storeId, transaction, receipt));
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or InvalidCastException)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", global::System.Globalization.CultureInfo.InvariantCulture);
            Logger.Error("local store: " + path + " cannot be read (" + exception.Message + "); it is kept as " + aside);
            File.Move(path, aside, overwrite: true);
            // The failure may come midway through the array, with earlier entries already added;
            // clearing them makes the list start empty, like the path just moved away.
            entries.Clear();
        }
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        var list = new JArray(entries.Select(static e => new JObject { ["storeId"] = e.StoreId, ["transactionId"] = e.TransactionId, ["receipt"] = e.Receipt }));
        var text = new JObject { ["pending"] = list }.ToString(Formatting.Indented);
        var folder = Path.GetDirectoryName(path)!;
        // Written beside the target and then renamed over it, so a failure during writing leaves
        // the previous file whole.
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = global::System.IO.FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder, FolderMode);
            // Set only here because the property is not supported on Windows. It applies only when
            // the file is created.
            options.UnixCreateMode = FileMode;
        }
        else
        {
            Directory.CreateDirectory(folder);
        }

        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            // Empties the writer's buffer into the stream first; otherwise the disk flush below
            // would miss text still held there.
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        if (!OperatingSystem.IsWindows())
        {
            // A leftover temporary file keeps its old mode when reopened, so the mode is set again
            // before the rename.
            File.SetUnixFileMode(temporary, FileMode);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>One paid purchase: its store id, transaction id and receipt.</summary>
    public sealed record Entry(string StoreId, string TransactionId, string Receipt);
}
