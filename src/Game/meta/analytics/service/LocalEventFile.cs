using System.Text;

namespace PXM.Analytics;

/// <summary>
/// Appends one line to a JSON-lines file that stands in for an outside service on this machine. The folder is made
/// owner-only; the file stays under <see cref="MaxFileBytes"/>, dropping its oldest half when a line would pass it.
/// A failing disk is reported, never thrown. Any thread (one lock for every file).
/// </summary>
internal static class LocalEventFile
{
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly object Gate = new();

    /// <summary>Appends <paramref name="line"/> (one line, no line end) to <paramref name="path"/>; false with the reason when it could not.</summary>
    public static bool Append(string path, string line, out string? error)
    {
        var text = line + "\n";
        lock (Gate)
        {
            try
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    if (OperatingSystem.IsWindows())
                    {
                        Directory.CreateDirectory(folder);
                    }
                    else
                    {
                        Directory.CreateDirectory(folder, FolderMode);
                    }
                }

                var existing = File.Exists(path) ? new FileInfo(path).Length : 0L;
                if (existing + Utf8.GetByteCount(text) > MaxFileBytes)
                {
                    DropOldestHalf(path);
                }

                File.AppendAllText(path, text, Utf8);
                error = null;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = ex.Message;
                return false;
            }
        }
    }

    private static void DropOldestHalf(string path)
    {
        var lines = File.ReadAllLines(path, Utf8);
        var kept = lines.Skip(lines.Length / 2).ToList();
        while (kept.Count > 0 && kept.Sum(static l => (long)Utf8.GetByteCount(l) + 1) > MaxFileBytes / 2)
        {
            kept.RemoveRange(0, Math.Max(1, kept.Count / 2));
        }

        File.WriteAllText(path, kept.Count == 0 ? string.Empty : string.Join('\n', kept) + "\n", Utf8);
    }
}
