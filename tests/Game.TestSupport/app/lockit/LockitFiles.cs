using Engine.Assets;
using Engine.Platform;
using Engine.Storage;
using PXM.Base;

namespace Game.Tests.App.Lockit;

/// <summary>
/// A throw-away assets folder of built-in resources, memory stored settings and a device language, behind the real
/// engine wrapper.
/// </summary>
internal sealed class LockitFiles : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lockit-").FullName;

    public LockitFiles(string locale = "en_US.UTF-8")
    {
        App = new AppInfo("qolt", "1.0", false, name => name == "LANG" ? locale : null);
        Resources = new BuiltInResources(root);
    }

    public AppInfo App { get; }

    public BuiltInResources Resources { get; }

    public MemoryKeyValueStore Prefs { get; } = new();

    public Http Http { get; } = new();

    /// <summary>Writes the resource <paramref name="name"/> as a JSON file.</summary>
    public LockitFiles With(string name, string text)
    {
        var path = Path.Combine(root, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Settings of <paramref name="mode"/> with built-in tables at "Content/{lang}" and a download.</summary>
    public LockitFiles WithSettings(string mode = "Production", string devLockits = "[]") => With(
        "Lockits/settings",
        $$"""{"mode":"{{mode}}","localLockitsPath":"Content/{lang}","remoteLockitsUrl":"{baseUrl}lockit/{lang}/{hash}","devLockits":{{devLockits}}}""");

    public EngineWrapper Engine() => new(App, Prefs, Resources, Http);

    public void Dispose()
    {
        Http.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
