/*
 * Checks the local text system against real table and settings files, with a test host supplying
 * the frames its asynchronous steps need. Every test gets its system from Start, which writes the
 * settings for a mode, creates the system on the shared context and runs its Init to the end.
 * Services the system should find, such as the content service, must be in the context before
 * Start is called.
 */
using Engine.Testing;
using Game.Tests.App.Content;
using Game.Tests.App.Lockit;
using Grast;
using Grast.Systems;
using PXM.LockitManager;

namespace Game.Tests.LocalGame.Startup;

/// <summary>The local game's texts over real built-in files and the real engine wrapper, run frame by frame.</summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalLockitSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly LockitFiles files = new();

    public void Dispose()
    {
        // The target is static, so it is cleared here to keep one test's texts out of the next.
        LockitTarget.Clear();
        files.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData("Production", new string[0])]
    [InlineData("Dev", new[] { "COMMON", "RARE", "EPIC", "MYTHIC", "LEGENDARY" })]
    public void OnlyInDeveloperModeDoesAContentLoadRegisterTheRarityNames(string mode, string[] registered)
    {
        var content = new ContentSystem(null);
        context.Add<IContentSystem>(content);
        var system = Start(mode);
        // Nothing may be registered before the content load, which shows that the names come from
        // the load and not from the start.
        Assert.Empty(system.Manager.DynamicLockits);

        host.RunUntilDone(content.LoadLocal("{}"));

        Assert.Equal(registered, system.Manager.DynamicLockits);
    }

    [Fact]
    public void WithoutAContentServiceADeveloperModeStartRegistersNothing()
    {
        // No content service was added to the context, so the start must get by without one.
        var system = Start("Dev");

        Assert.Empty(system.Manager.DynamicLockits);
    }

    [Fact]
    public void TheBuiltInTablesAreLoadedAtStartAndTextsAreProcessedWithThem()
    {
        files.With("Content/en", """{"title":"Hunt","greeting":"Go {:title}!"}""");
        var system = Start("Production");

        Assert.Equal("en", system.Language);
        Assert.Equal("Hunt", system.GetLockit("title"));
        Assert.Equal(system.ProcessText("{:greeting}"), new LockitProcessor(system.Manager).Process("{:greeting}"));
        // An unknown key gives the manager's missing-text marker for that key, not null or an
        // exception.
        Assert.Equal(LockitManager.GetMissingLockit("nothing"), system.GetLockit("nothing"));
    }

    private LocalLockitSystem Start(string mode)
    {
        // The settings have to be written before files.Engine() is called, since the engine is
        // built over these files.
        files.WithSettings(mode);
        var system = new LocalLockitSystem(files.Engine());
        system.Create(context);
        host.RunUntilDone(system.Init());
        return system;
    }
}
