using System.Globalization;
using System.Text;

namespace LocalServer.Saves;

/// <summary>
/// The server's data files: a folder only the user can enter (0700) and files only the user can read (0600), each
/// replaced whole through a temporary file and a rename so that a crash leaves the old file or the new one, never
/// half of one. File names are chosen by the callers from the server's own numbers. Any thread, one writer per file.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Called with the final path once the temporary file is flushed and before it is renamed over it: the moment a
    /// crash leaves a temporary file behind. Soaks and tests add a handler to stand in for a killed process or a failing
    /// disk; each handler looks only at the paths it owns, since every server of the process writes through here.
    /// </summary>
    internal static event Action<string>? BeforeRename;

    /// <summary>Creates <paramref name="folder"/> when missing and narrows its mode to the user alone.</summary>
    public static void EnsureFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        Directory.CreateDirectory(folder, FolderMode);

        // A folder made earlier, or by another program, may be wider than this.
        File.SetUnixFileMode(folder, FolderMode);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8), flushed to disk before the rename. The
    /// temporary file is made anew: one left behind (or a link planted under its name) is removed first, never
    /// opened, and the new one is created exclusively, which fails rather than follow a link put there meanwhile.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        var temporary = path + ".tmp";
        RemoveLeftover(temporary);
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }

        using (var stream = new FileStream(temporary, options))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        BeforeRename?.Invoke(path);
        File.Move(temporary, path, overwrite: true);
    }

    // File.Delete removes a link itself, not what it points to.
    private static void RemoveLeftover(string temporary)
    {
        var leftover = new FileInfo(temporary);
        if (leftover.Exists || leftover.LinkTarget is not null)
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way as "name.corrupt-yyyyMMddTHHmmssZ" (a number added when that
    /// name is taken) and returns the new path, so that nothing is lost and a fresh file can take its place.
    /// </summary>
    public static string KeepAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Path.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }
}
