using Engine.Testing;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;

namespace Game.Tests.App.Art;

/// <summary>A headless runtime with the world stand-ins of the shipped numbers registered.</summary>
internal sealed class WorldFixture : IDisposable
{
    public WorldFixture(ContentModel? content = null)
    {
        Numbers = WorldArtSettings.Load(Path.Combine(RepositoryRoot(), "assets"));
        Host = new TestHost();
        SpriteNames = WorldArt.Register(Host.Runtime, Numbers, content);
    }

    public TestHost Host { get; }

    public WorldArtSettings Numbers { get; }

    public IReadOnlyList<string> SpriteNames { get; }

    /// <summary>A small content model naming keys and icons, one of them shaped like a path.</summary>
    public static ContentModel SampleContent() => ContentModelSerializer.Read("""
        {
          "prey": { "brute": { "id": "brute", "assetBundle": "brute", "iconPrey": "icon_prey_brute", "iconCard": "../cards/brute" } }
        }
        """);

    /// <summary>The content model the game ships with.</summary>
    public static ContentModel BuiltInContent()
    {
        using var host = new TestHost();
        var json = GameResources.For(host.Runtime).GetText(Manifest.ModelResource);
        return ContentModelSerializer.Read(json ?? throw new InvalidOperationException("The game has no built-in content model."));
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs frames until <paramref name="task"/> is done (it completes on the frame loop) and returns its result.</summary>
    public T Await<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 60, "the load completes");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose() => Host.Dispose();
}
