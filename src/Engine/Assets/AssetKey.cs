namespace Engine.Assets;

/// <summary>
/// The check every content-supplied asset or resource name passes before it is looked up: 1 to 256 characters, no
/// control characters, no "..", no backslash, and no leading '/' or '~'. A name that passes is still only a lookup
/// key; code that maps it onto files checks the result stays inside its root as well. Pure; any thread.
/// </summary>
public static class AssetKey
{
    public const int MaximumLength = 256;

    /// <summary>Whether <paramref name="key"/> is a usable name.</summary>
    public static bool IsValid(string? key) => Problem(key) is null;

    /// <summary>Why <paramref name="key"/> is not a usable name, or null when it is. The reason never quotes the key.</summary>
    public static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "the name is empty";
        }

        if (key.Length > MaximumLength)
        {
            return $"the name is longer than {MaximumLength} characters";
        }

        if (key[0] is '/' or '~')
        {
            return "the name starts with '/' or '~'";
        }

        if (key.Contains("..", StringComparison.Ordinal))
        {
            return "the name contains \"..\"";
        }

        foreach (var c in key)
        {
            if (c == '\\')
            {
                return "the name contains a backslash";
            }

            if (char.IsControl(c))
            {
                return "the name contains a control character";
            }
        }

        // A drive or UNC prefix would make the name rooted on some systems.
        if (Path.IsPathRooted(key) || (key.Length >= 2 && key[1] == ':'))
        {
            return "the name is a rooted path";
        }

        return null;
    }

    /// <summary>Throws <see cref="ArgumentException"/> when <paramref name="key"/> is not a usable name.</summary>
    public static string Validate(string? key, string? parameterName = null)
    {
        var problem = Problem(key);
        return problem is null ? key! : throw new ArgumentException($"Invalid asset name: {problem}.", parameterName ?? nameof(key));
    }

    /// <summary>
    /// The full path <paramref name="key"/> names under <paramref name="root"/>, or null when the key is invalid or the
    /// result would leave the root.
    /// </summary>
    public static string? ResolveUnder(string root, string? key)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!IsValid(key))
        {
            return null;
        }

        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, key!));
        return full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
