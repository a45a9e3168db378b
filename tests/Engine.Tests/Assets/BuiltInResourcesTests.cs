/*
 * Tests the lookup of built-in resources, which tries the resources embedded in registered
 * assemblies before files in an assets folder. The constructor writes a temporary folder with a
 * text file, a file whose name clashes with an embedded resource, and a file outside the assets
 * folder. Log output is captured, so that a refused name, which warns, can be told from a missing
 * one.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Testing;

namespace Engine.Tests.Assets;

public class BuiltInResourcesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly TestLogSink log = new();
    private readonly IDisposable scope;
    private readonly BuiltInResources resources;

    public BuiltInResourcesTests()
    {
        scope = Log.Enter(new LogScope(log));
        Directory.CreateDirectory(temp.Combine("assets", "texts"));
        Directory.CreateDirectory(temp.Combine("assets", "Content"));
        // WriteAllText emits no byte order mark of its own, so the leading character puts exactly
        // one in the file.
        File.WriteAllText(temp.Combine("assets", "texts", "hello.txt"), "\uFEFFHallo, Zoë");
        File.WriteAllText(temp.Combine("assets", "Content", "manifest.json"), "from the file");
        File.WriteAllText(temp.Combine("secret.txt"), "outside the assets");
        resources = new BuiltInResources(temp.Combine("assets"));
        resources.RegisterAssembly(typeof(BuiltInResourcesTests).Assembly);
    }

    public void Dispose()
    {
        // Leaves the log scope entered in the constructor, so later tests do not write to this
        // sink.
        scope.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The embedded text differs from the one in manifest.json on disk, so the result shows which
    /// source won.
    /// </summary>
    [Theory]
    [InlineData("Content/manifest")]
    [InlineData("Content/manifest.json")]
    public void EmbeddedResourcesAreFoundByLogicalNameBeforeFiles(string name) =>
        Assert.Equal("{ \"version\": 3 }\n", resources.GetText(name));

    [Theory]
    [InlineData("texts/hello")]
    [InlineData("texts/hello.txt")]
    public void ShippedFilesAreFoundUnderTheAssetsFolder(string name)
    {
        Assert.Equal("Hallo, Zoë", resources.GetText(name));
        // The raw bytes keep the 3-byte mark that the text drops. The text has 10 characters, but
        // ë takes two bytes, so the length is 3 + 11 = 14.
        Assert.Equal(3 + "Hallo, Zoë"u8.Length, resources.GetBytes(name)!.Length);
    }

    /// <summary>
    /// A folder, a partial file name and wildcard patterns all count as missing: the extension may
    /// be left out, but the rest must match literally.
    /// </summary>
    [Theory]
    [InlineData("texts/missing")]
    [InlineData("texts")]
    [InlineData("nothing/here")]
    [InlineData("texts/hel")]
    [InlineData("texts/*")]
    [InlineData("texts/hell?")]
    public void AMissingNameGivesNull(string name)
    {
        Assert.Null(resources.GetText(name));
        Assert.Null(resources.GetBytes(name));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("texts/../../secret.txt")]
    [InlineData("")]
    public void AnInvalidNameGivesNullAndAWarningAndReadsNothing(string name)
    {
        Assert.Null(resources.GetText(name));
        Assert.Single(log.At(LogLevel.Warn));
    }

    [Fact]
    public void WithoutAnAssetsFolderOnlyEmbeddedResourcesAreRead()
    {
        var embeddedOnly = new BuiltInResources();
        embeddedOnly.RegisterAssembly(typeof(BuiltInResourcesTests).Assembly);
        // Registering the same assembly a second time must be harmless to the lookup.
        embeddedOnly.RegisterAssembly(typeof(BuiltInResourcesTests).Assembly);

        Assert.NotNull(embeddedOnly.GetBytes("Content/manifest"));
        Assert.Null(embeddedOnly.GetBytes("texts/hello"));
    }
}
