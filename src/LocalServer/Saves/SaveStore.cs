using System.Globalization;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// The players' save files under the server's data folder, one per account, named by the account's number
/// ("player-7.json"). A file that does not read is kept aside and reported as missing, so the account starts over
/// instead of the server failing. Used by the handler loop only.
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

    private readonly string folder;
    private readonly TimeProvider time;

    public SaveStore(string folder, TimeProvider? time = null)
    {
        this.folder = folder;
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>The save of account <paramref name="number"/>, or null when it has none or its file was unreadable.</summary>
    public PlayerSave? Load(long number)
    {
        var path = PathOf(number);
        if (!File.Exists(path))
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"save of account {number} could not be read; the account starts over", ex);
            return null;
        }

        var problem = Parse(text, out var save) ?? (save!.Info.PlayerId == number ? null : "it names another player");
        if (problem is null)
        {
            return save;
        }

        var aside = PrivateFiles.KeepAside(path, time.GetUtcNow());
        Logger.Error($"save of account {number} is corrupt ({problem}); kept as {Path.GetFileName(aside)}, the account starts over");
        return null;
    }

    /// <summary>Whether account <paramref name="number"/> has a save file.</summary>
    public bool Exists(long number) => File.Exists(PathOf(number));

    /// <summary>Writes the save of account <paramref name="number"/> in full, replacing the file atomically.</summary>
    public void Write(long number, PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        PrivateFiles.EnsureFolder(folder);
        PrivateFiles.WriteAtomically(PathOf(number), ToJson(save));
    }

    /// <summary>The save as it is written to its file.</summary>
    public static string ToJson(PlayerSave save) => JsonConvert.SerializeObject(save, JsonSettings);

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
