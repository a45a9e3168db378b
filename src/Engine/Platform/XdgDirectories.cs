namespace Engine.Platform;

/// <summary>
/// The per-user base folders of the XDG rules, read from an explicit environment so tests can pass a table. A variable
/// that is unset, empty or not an absolute path is ignored, and the folder under <c>$HOME</c> is used. Pure; any thread.
/// </summary>
public static class XdgDirectories
{
    /// <summary><c>$XDG_CONFIG_HOME</c>, else <c>$HOME/.config</c>.</summary>
    public static string ConfigHome(Func<string, string?> environment) => BaseFolder(environment, "XDG_CONFIG_HOME", ".config");

    /// <summary><c>$XDG_DATA_HOME</c>, else <c>$HOME/.local/share</c>.</summary>
    public static string DataHome(Func<string, string?> environment) => BaseFolder(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary><c>$XDG_CACHE_HOME</c>, else <c>$HOME/.cache</c>.</summary>
    public static string CacheHome(Func<string, string?> environment) => BaseFolder(environment, "XDG_CACHE_HOME", ".cache");

    /// <summary>
    /// The user's home: <c>$HOME</c> when absolute, else the process's profile folder.
    /// </summary>
    public static string Home(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
        {
            return home;
        }

        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Path.GetTempPath() : profile;
    }

    /// <summary>
    /// Returns <paramref name="product"/> when it is usable as one folder name (letters, digits, '.', '-', '_', not
    /// made of dots only), else throws <see cref="ArgumentException"/>.
    /// </summary>
    public static string CheckProduct(string product)
    {
        ArgumentException.ThrowIfNullOrEmpty(product);
        if (product.Length > 64 || product.Trim('.').Length == 0 ||
            !product.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
        {
            throw new ArgumentException($"'{product}' is not a usable product name.", nameof(product));
        }

        return product;
    }

    private static string BaseFolder(Func<string, string?> environment, string variable, string underHome)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home(environment), underHome);
    }
}
