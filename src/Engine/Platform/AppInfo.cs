using System.Diagnostics;
using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Facts about the running application: its version, whether it is a development build, where it keeps data, cache
/// and shipped assets, the user's language, and the frame rate it aims for. Built once by the host from the process
/// (<see cref="FromProcess"/>) or by a test from a table (the constructor), and held by the runtime. Read from any
/// thread; <see cref="TargetFrameRate"/> is set on the main thread.
/// </summary>
public sealed class AppInfo
{
    /// <summary>The frame rate aimed for unless the game sets another.</summary>
    public const int DefaultTargetFrameRate = 60;

    private int targetFrameRate = DefaultTargetFrameRate;

    /// <param name="product">The product id, used as the folder name under the XDG folders.</param>
    /// <param name="version">The version shown to players and sent to servers.</param>
    /// <param name="isDevelopmentBuild">Whether developer tools are on.</param>
    /// <param name="environment">Reads an environment variable; null for unset.</param>
    /// <param name="baseDirectory">The folder of the executable; <see cref="AppContext.BaseDirectory"/> when null.</param>
    public AppInfo(string product, string version, bool isDevelopmentBuild, Func<string, string?> environment, string? baseDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(version);
        ArgumentNullException.ThrowIfNull(environment);
        Product = XdgDirectories.CheckProduct(product);
        Version = version;
        IsDevelopmentBuild = isDevelopmentBuild;
        DataPath = Path.Combine(XdgDirectories.DataHome(environment), product);
        CachePath = Path.Combine(XdgDirectories.CacheHome(environment), product);
        ConfigPath = Path.Combine(XdgDirectories.ConfigHome(environment), product);
        AssetsPath = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, "assets");
        SystemLanguage = SystemLanguages.FromEnvironment(environment);
    }

    /// <summary>The product id ("qolt").</summary>
    public string Product { get; }

    public string Version { get; }

    public bool IsDevelopmentBuild { get; }

    /// <summary><c>$XDG_DATA_HOME/&lt;product&gt;</c>, by default <c>~/.local/share/&lt;product&gt;</c>. Not created here.</summary>
    public string DataPath { get; }

    /// <summary><c>$XDG_CACHE_HOME/&lt;product&gt;</c>, by default <c>~/.cache/&lt;product&gt;</c>. Not created here.</summary>
    public string CachePath { get; }

    /// <summary><c>$XDG_CONFIG_HOME/&lt;product&gt;</c>, by default <c>~/.config/&lt;product&gt;</c>, where settings live.</summary>
    public string ConfigPath { get; }

    /// <summary>The <c>assets</c> folder beside the executable.</summary>
    public string AssetsPath { get; }

    /// <summary>From <c>LC_ALL</c>, then <c>LC_MESSAGES</c>, then <c>LANG</c>; English when none is set.</summary>
    public SystemLanguage SystemLanguage { get; }

    /// <summary>The frame rate the loop aims for; 0 or less means as fast as the backend allows.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value <= 0 ? -1 : value;
    }

    /// <summary>
    /// App info of this process: the environment of the process, the version of <paramref name="entry"/> (its
    /// informational version without the build metadata after '+'), and a development build when that assembly was
    /// compiled without optimisation.
    /// </summary>
    public static AppInfo FromProcess(string product, Assembly? entry = null)
    {
        entry ??= Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        var version = entry.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? entry.GetName().Version?.ToString()
            ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0)
        {
            version = version[..plus];
        }

        var development = entry.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
        return new AppInfo(product, version, development, Environment.GetEnvironmentVariable);
    }
}
