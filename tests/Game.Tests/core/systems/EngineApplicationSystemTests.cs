/*
 * Swaps the AppInfo service under one EngineApplicationSystem to show that the language is read
 * anew each time, not stored.
 */
using Engine.Platform;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Core.Systems;

public class EngineApplicationSystemTests
{
    [Fact]
    public void TheLanguageIsTheOneTheEngineReportsAtEachRead()
    {
        using var host = new TestHost();
        var system = new EngineApplicationSystem();

        host.Runtime.SetService(new AppInfo("qolt", "1.0.0", false, name => name == "LANG" ? "pl_PL.UTF-8" : null));
        Assert.Equal(SystemLanguage.Polish, system.SystemLanguage);

        // With LANG missing, the same system object must now report English.
        host.Runtime.SetService(new AppInfo("qolt", "1.0.0", false, _ => null));
        Assert.Equal(SystemLanguage.English, system.SystemLanguage);
    }
}
