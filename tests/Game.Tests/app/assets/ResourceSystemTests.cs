/*
 * Runs `ResourceSystem` over a temporary folder holding one valid and one truncated JSON file,
 * made anew for each test case and deleted by `Dispose`. Resources are named by path without
 * extension, and a missing one gives null, whereas malformed JSON throws.
 */
using Engine.Assets;
using Grast.Content;
using Grast.Systems;
using Newtonsoft.Json;

namespace Game.Tests.App.Assets;

public sealed class ResourceSystemTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("resources").FullName;
    private readonly ResourceSystem system;

    public ResourceSystemTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Content"));
        File.WriteAllText(Path.Combine(folder, "Content", "manifest.json"), """{"modelHash":"2024-01-01T00:00:00Z","lockits":["en"],"extra":1}""");
        // The text stops right after the colon, so the file is found but cannot be parsed.
        File.WriteAllText(Path.Combine(folder, "Content", "broken.json"), """{"modelHash":""");
        system = new ResourceSystem(new BuiltInResources(folder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_resource_loads_as_text_and_a_missing_one_as_none()
    {
        var resource = system.Load<TextResource>("Content/manifest");

        Assert.StartsWith("{\"modelHash\"", resource!.Text, StringComparison.Ordinal);
        Assert.Equal(resource.Text, system.LoadText("Content/manifest"));
        // The name exists but holds text, so asking for it as a texture gives null rather than an
        // error.
        Assert.Null(system.Load<Texture2D>("Content/manifest"));
        Assert.Null(system.Load("Content/model"));
        Assert.Null(system.LoadText("Content/model"));
        // A name that climbs out of the resource folder is answered like a missing one.
        Assert.Null(system.LoadText("../outside"));
        system.UnloadAsset(resource);
    }

    [Fact]
    public void A_json_resource_fills_the_public_fields_of_its_name_and_a_malformed_one_fails()
    {
        var manifest = system.LoadJsonObject<Manifest>("Content/manifest");

        Assert.Equal("2024-01-01T00:00:00Z", manifest!.modelHash);
        Assert.Equal(["en"], manifest.lockits);
        Assert.Null(system.LoadJsonObject<Manifest>("Content/missing"));
        // `ThrowsAny` also accepts types derived from `JsonException`, so the test does not depend
        // on which one the parser picks.
        Assert.ThrowsAny<JsonException>(() => system.LoadJsonObject<Manifest>("Content/broken"));
    }
}
