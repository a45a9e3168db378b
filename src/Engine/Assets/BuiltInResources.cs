using System.Reflection;
using System.Text;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Resources that ship with the game, found by logical name (for example "Content/manifest"): first the embedded
/// resources of the registered assemblies, in registration order, then the files under the assets folder. A name
/// matches exactly, or without its extension ("Content/manifest" finds "Content/manifest.json"). A missing or invalid
/// name gives null; names are checked by <see cref="AssetKey"/> and never leave the assets folder. The runtime holds
/// one instance. Registration on the main thread; reads from any thread.
/// </summary>
public sealed class BuiltInResources
{
    private static readonly ILog Logger = Log.For("Resources");

    private readonly object gate = new();
    private readonly string? assetsPath;
    private readonly List<(Assembly Assembly, string[] Names)> assemblies = [];

    /// <param name="assetsPath">The shipped assets folder; null to read embedded resources only.</param>
    public BuiltInResources(string? assetsPath = null) => this.assetsPath = assetsPath;

    /// <summary>Adds an assembly whose embedded resources are looked up by their logical names. Registering twice does nothing.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (assemblies.All(a => a.Assembly != assembly))
            {
                var names = assembly.GetManifestResourceNames();
                Array.Sort(names, StringComparer.Ordinal);
                assemblies.Add((assembly, names));
            }
        }
    }

    /// <summary>The resource as text (UTF-8, or the encoding its byte-order mark names), or null.</summary>
    public string? GetText(string name)
    {
        var bytes = GetBytes(name);
        if (bytes is null)
        {
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The resource's bytes, or null when there is none by that name or the name is invalid.</summary>
    public byte[]? GetBytes(string name)
    {
        var problem = AssetKey.Problem(name);
        if (problem is not null)
        {
            Logger.Warn($"Refused a built-in resource name: {problem}");
            return null;
        }

        return ReadEmbedded(name) ?? ReadFile(name);
    }

    private static string? Match(string[] sortedNames, string name)
    {
        if (Array.BinarySearch(sortedNames, name, StringComparer.Ordinal) >= 0)
        {
            return name;
        }

        foreach (var candidate in sortedNames)
        {
            if (candidate.Length > name.Length + 1 && candidate.StartsWith(name, StringComparison.Ordinal) &&
                candidate[name.Length] == '.' && candidate.IndexOf('.', name.Length + 1) < 0)
            {
                return candidate;
            }
        }

        return null;
    }

    private byte[]? ReadEmbedded(string name)
    {
        (Assembly Assembly, string[] Names)[] registered;
        lock (gate)
        {
            registered = [.. assemblies];
        }

        foreach (var (assembly, names) in registered)
        {
            var found = Match(names, name);
            if (found is null)
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(found);
            if (stream is not null)
            {
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                return copy.ToArray();
            }
        }

        return null;
    }

    private byte[]? ReadFile(string name)
    {
        if (assetsPath is null)
        {
            return null;
        }

        var path = AssetKey.ResolveUnder(assetsPath, name);
        if (path is null)
        {
            return null;
        }

        try
        {
            if (File.Exists(path))
            {
                return File.ReadAllBytes(path);
            }

            // Without an extension: the one file in that folder whose name is the key's last part plus an extension.
            var folder = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(folder))
            {
                return null;
            }

            // Listed and compared, not passed as a search pattern: the key may hold '*' or '?'.
            var stem = Path.GetFileName(path);
            var file = Directory.EnumerateFiles(folder)
                .Where(f => Path.GetFileNameWithoutExtension(f) == stem && Path.GetFileName(f).Length > stem.Length)
                .Order(StringComparer.Ordinal)
                .FirstOrDefault();
            return file is null ? null : File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Could not read built-in resource {name}", e);
            return null;
        }
    }
}
