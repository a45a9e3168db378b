using System.Globalization;
using Engine.Assets;
using LocalServer;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>
/// A temporary folder holding a small built-in content (manifest, model, one text table, new-player settings) and
/// the server's data folder; makes local servers over it. Deleted on dispose.
/// </summary>
internal sealed class LocalServerFixture : IDisposable
{
    public const string ModelHash = "model-h1";
    public const string LockitHash = "lockit-h1";
    public const string Model = """
        {
          "progress": { "startingLocation": "forest", "startingLure": "walker", "startingWeapon": "rifle" },
          "vanityItems": { "avatar-fox": { "id": "avatar-fox", "type": "Avatar" }, "avatar-owl": { "id": "avatar-owl", "type": "Avatar" } },
          "playerGenerator": { "firstNames": ["Ada"], "secondNames": ["Stone"] }
        }
        """;

    public const string EnglishTexts = """{ "hello": "Hello" }""";

    public const string NewPlayerJson = """
        {
          "currencies": [ { "currency": "SC", "amount": 1000 }, { "currency": "HC", "amount": 50 } ],
          "buffs": [ { "type": "RADAR", "amount": 3 }, { "type": "LUCK", "amount": 2 } ],
          "welcomePack": { "currencies": [ { "currency": "SC", "amount": 250 } ] }
        }
        """;

    public LocalServerFixture(bool withManifest = true, string model = Model)
    {
        Root = Directory.CreateTempSubdirectory("qolt-localserver-").FullName;
        Assets = Path.Combine(Root, "assets");
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(Assets, "Content"));
        Directory.CreateDirectory(Path.Combine(Assets, "localserver"));
        if (withManifest)
        {
            File.WriteAllText(
                Path.Combine(Assets, "Content", "manifest.json"),
                $$"""{ "modelHash": "{{ModelHash}}", "lockitHash": "{{LockitHash}}", "lockits": ["en"] }""");
        }

        File.WriteAllText(Path.Combine(Assets, "Content", "model.json"), model);
        File.WriteAllText(Path.Combine(Assets, "Content", "en.json"), EnglishTexts);
        File.WriteAllText(Path.Combine(Assets, "localserver", "new-player.json"), NewPlayerJson);
    }

    public string Root { get; }

    public string Assets { get; }

    public string Data { get; }

    /// <summary>The server's own folder inside <see cref="Data"/>.</summary>
    public string ServerFolder => Path.Combine(Data, "localserver");

    /// <summary>
    /// A server over this fixture, not started; its new players are from Poland. With <paramref name="developerRequests"/>
    /// it answers the developer console's requests, as a development build's server does.
    /// </summary>
    public LocalGameServer NewServer(StartingKit? kit = null, TimeProvider? time = null, bool developerRequests = false) => new(new LocalGameServerOptions
    {
        DeveloperRequests = developerRequests,
        Time = time,
        DataPath = Data,
        Resources = new BuiltInResources(Assets),
        Kit = kit,
        Culture = CultureInfo.GetCultureInfo("pl-PL"),
        Random = new Random(1),
    });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
