using Engine.Logging;

namespace Engine.Navigation;

/// <summary>
/// Keeps built navigation meshes in a folder, one file per name, so a grid probed from the same colliders is read back
/// at the next start instead of probed again. The key says what the grid was built from; a file of another key, or one
/// that does not read, is built again and replaced. A folder that cannot be written only costs the next start the build.
/// </summary>
public static class NavMeshCache
{
    private const string Extension = ".navmesh";

    private static readonly ILog Logger = Log.For("Navigation");

    /// <summary>
    /// The grid stored under <paramref name="name"/> and <paramref name="key"/> in <paramref name="folder"/>, else the one
    /// <paramref name="build"/> makes, then stored there in place of any other key's.
    /// </summary>
    public static NavMeshData GetOrBuild(string folder, string name, string key, Func<NavMeshData> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(build);
        if (name.IndexOfAny(['-', '/', '\\']) >= 0 || key.IndexOfAny(['-', '/', '\\', '.']) >= 0)
        {
            throw new ArgumentException("A name or key is one plain word.", nameof(name));
        }

        var path = Path.Combine(folder, $"{name}-{key}{Extension}");
        if (TryRead(path) is { } stored)
        {
            return stored;
        }

        var built = build();
        Store(folder, name, path, built);
        return built;
    }

    private static NavMeshData? TryRead(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (NavMeshFile.Read(stream, out var problem) is { } data)
            {
                return data;
            }

            Logger.Warn($"The stored navigation mesh {path} is built again: {problem}.");
        }
        catch (FileNotFoundException)
        {
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"The stored navigation mesh {path} is built again: {e.Message}");
        }

        return null;
    }

    // Written aside and moved into place, so a start that ends half-way never leaves half a grid under the name.
    private static void Store(string folder, string name, string path, NavMeshData data)
    {
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                NavMeshFile.Write(data, stream);
            }

            File.Move(temporary, path, overwrite: true);
            foreach (var older in Directory.EnumerateFiles(folder, $"{name}-*{Extension}"))
            {
                if (!string.Equals(older, path, StringComparison.Ordinal))
                {
                    File.Delete(older);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"The navigation mesh could not be stored as {path}: {e.Message}");
            try
            {
                if (File.Exists(temporary))
                {
                    File.Delete(temporary);
                }
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Logger.Warn($"The half-written {temporary} is left: {cleanup.Message}");
            }
        }
    }
}
