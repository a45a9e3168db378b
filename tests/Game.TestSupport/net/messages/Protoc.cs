using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Game.Tests.Net.Messages;

/// <summary>
/// Runs the protoc that the build's Grpc.Tools package ships, as a second implementation of the schema: it decodes
/// payloads with messages.proto (or another schema of the game) from the source tree. Found in the NuGet package folder (NUGET_PACKAGES, the
/// restore's NuGetPackageRoot, or ~/.nuget/packages); run with an argument list, never through a shell.
/// </summary>
internal static partial class Protoc
{
    private static readonly Lazy<(string Protoc, string Root)> Paths = new(Locate);

    /// <summary>protoc's text form of <paramref name="payload"/> read as <paramref name="messageName"/> of messages.proto.</summary>
    public static string Decode(string messageName, byte[] payload) =>
        Decode(messageName, payload, Path.Combine("src", "Game", "net", "messages"), "messages.proto");

    /// <summary>
    /// protoc's text form of <paramref name="payload"/> read as <paramref name="messageName"/> of the schema
    /// <paramref name="protoFile"/> in <paramref name="protoFolder"/> (relative to the repository root).
    /// </summary>
    public static string Decode(string messageName, byte[] payload, string protoFolder, string protoFile)
    {
        var (protoc, root) = Paths.Value;
        var protoDir = Path.Combine(root, protoFolder);
        var start = new ProcessStartInfo(protoc)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add($"--decode={messageName}");
        start.ArgumentList.Add($"--proto_path={protoDir}");
        start.ArgumentList.Add(protoFile);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {protoc}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using (var stdin = process.StandardInput.BaseStream)
        {
            stdin.Write(payload);
        }

        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            throw new TimeoutException($"protoc --decode={messageName} did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"protoc --decode={messageName} failed: {errors.Result}");
        }

        return output.Result;
    }

    /// <summary>Text form on one line: each line trimmed, joined by single spaces.</summary>
    public static string OneLine(string text) =>
        string.Join(' ', text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0));

    private static (string, string) Locate()
    {
        var root = RepositoryRoot();
        var version = GrpcToolsVersion(root);
        var executable = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "protoc.exe" : "protoc";
        var platform = (RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "windows"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "macosx" : "linux")
            + (RuntimeInformation.OSArchitecture == Architecture.Arm64 ? "_arm64" : "_x64");

        var candidates = PackageRoots(root)
            .Select(r => Path.Combine(r, "grpc.tools", version, "tools", platform, executable))
            .ToList();
        var protoc = candidates.FirstOrDefault(File.Exists)
            ?? throw new FileNotFoundException($"protoc not found; looked at {string.Join(", ", candidates)}");

        // A fresh restore may leave the tool without its execute bit.
        if (!OperatingSystem.IsWindows() && !File.GetUnixFileMode(protoc).HasFlag(UnixFileMode.UserExecute))
        {
            File.SetUnixFileMode(protoc, File.GetUnixFileMode(protoc) | UnixFileMode.UserExecute);
        }

        return (protoc, root);
    }

    private static IEnumerable<string> PackageRoots(string root)
    {
        if (Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } fromEnvironment)
        {
            yield return fromEnvironment;
        }

        var props = Path.Combine(root, "src", "Game", "obj", "Game.csproj.nuget.g.props");
        if (File.Exists(props) && NuGetPackageRoot().Match(File.ReadAllText(props)) is { Success: true } match)
        {
            yield return match.Groups[1].Value.Trim();
        }

        yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
    }

    private static string GrpcToolsVersion(string root)
    {
        var packages = File.ReadAllText(Path.Combine(root, "Directory.Packages.props"));
        var match = GrpcToolsPackage().Match(packages);
        return match.Success ? match.Groups[1].Value.ToLowerInvariant() : throw new InvalidOperationException("no Grpc.Tools version");
    }

    /// <summary>The folder that holds Qolt.sln, found above the test's output folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no Qolt.sln above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"<NuGetPackageRoot[^>]*>([^<]+)</NuGetPackageRoot>")]
    private static partial Regex NuGetPackageRoot();

    [GeneratedRegex(@"<PackageVersion\s+Include=""Grpc\.Tools""\s+Version=""([^""]+)""")]
    private static partial Regex GrpcToolsPackage();
}
