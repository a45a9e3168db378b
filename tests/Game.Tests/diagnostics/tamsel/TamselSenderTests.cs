/*
 * Runs TamselSender.SendTo against a temporary folder and reads back the reports it writes. Both
 * tests create markers through the static Tamsel class, send, then inspect the files, one with
 * plain reads and JObject, the other by handing them to jq through the Jq helper. xUnit builds a
 * new instance for each test, so each has a data folder of its own, which Dispose deletes.
 */
using System.Diagnostics;
using Newtonsoft.Json.Linq;
using PXM.Tamsel;

namespace Game.Tests.Diagnostics.Timing;

public sealed class TamselSenderTests : IDisposable
{
    private readonly string dataPath = Directory.CreateTempSubdirectory("tamsel-").FullName;

    public void Dispose() => Directory.Delete(dataPath, recursive: true);

    [Fact]
    public void Send_writes_three_reports_into_an_owner_only_folder_and_a_second_send_replaces_them()
    {
        // Markers come from a static class, so the Guid keeps this name distinct from markers that
        // other tests create in the same process.
        var first = Tamsel.CreateMarker($"sender/first/{Guid.NewGuid():N}");
        first.Begin();
        first.End();

        var folder = TamselSender.SendTo(dataPath);

        Assert.Equal(Path.Combine(dataPath, "tamsel"), folder);
        Assert.Equal(["events.json", "full.json", "markers.json"], Directory.GetFiles(folder!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Unix file modes cannot be read on Windows. Elsewhere the comparison is exact, so any
        // group or other permission fails it.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder!));
        }

        Assert.Equal(["events"], JObject.Parse(File.ReadAllText(Path.Combine(folder!, "events.json"))).Properties().Select(p => p.Name));
        Assert.Equal(["markers"], JObject.Parse(File.ReadAllText(Path.Combine(folder!, "markers.json"))).Properties().Select(p => p.Name));
        Assert.Contains(first.Name, File.ReadAllText(Path.Combine(folder!, "full.json")), StringComparison.Ordinal);

        var second = Tamsel.CreateMarker($"sender/second/{Guid.NewGuid():N}");
        second.Begin();
        // The second marker has begun but not ended, and full.json must name it all the same. The
        // file count staying at 3 shows that a send overwrites its reports.
        TamselSender.SendTo(dataPath);

        Assert.Contains(second.Name, File.ReadAllText(Path.Combine(folder!, "full.json")), StringComparison.Ordinal);
        Assert.Equal(3, Directory.GetFiles(folder!).Length);
    }

    [JqFact]
    public void The_written_files_are_json_that_jq_reads_with_the_markers_keys_in_order()
    {
        var marker = Tamsel.CreateMarker($"sender/jq/{Guid.NewGuid():N}");
        marker.Begin();
        marker.End();
        var folder = TamselSender.SendTo(dataPath)!;

        foreach (var file in new[] { "events.json", "markers.json", "full.json" })
        {
            // jq exits with a non-zero code on a parse error, which the helper turns into null.
            Assert.NotNull(Jq("-e .", Path.Combine(folder, file)));
        }

        // keys_unsorted keeps the order of the file, whereas keys would sort the names and hide a
        // change of order.
        var keys = Jq("-c \".markers[0] | keys_unsorted\"", Path.Combine(folder, "full.json"));
        Assert.Equal("[\"name\",\"amount\",\"timespans\"]", keys?.Trim());
    }

    // jq's output, or null when it is missing or fails.
    private static string? Jq(string arguments, string file)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("jq", $"{arguments} \"{file}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            // Draining the output before waiting matters: jq would block on a full pipe and not
            // exit.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(30_000);
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
