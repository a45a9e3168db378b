/*
 * Checks which systems a CommonContext puts into an ObjectLocator and how they reach a
 * SystemLifecycleHandler. Every test builds its own locator; those that inspect announcements
 * subscribe to LifecycleSystemAdded before calling AddSystems, since systems are announced while
 * they are being added. The table of key and instance types is the expected registration, and its
 * row order doubles as the expected announcement order. A second context over the same locator, a
 * fake registered beforehand and a start with one tick are checked on top of that.
 */
using Grast;
using Grast.Code.Common.Runtime.Country;
using Grast.Code.Systems.NativeDialogSystem;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Core.Context;

// Starting the common systems installs the timer library's shared converters.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public class CommonContextTests
{
    /// <summary>
    /// Key is the type an entry is looked up by, Instance the exact class expected there. Pool has
    /// to stay the first row, because the order check drops one row from the front.
    /// </summary>
    private static readonly (Type Key, Type Instance)[] Table =
    [
        (typeof(Pool), typeof(Pool)),
        (typeof(IContentSystem), typeof(ContentSystem)),
        (typeof(LogSystem), typeof(LogSystem)),
        (typeof(PrefabSystem), typeof(PrefabSystem)),
        (typeof(IResourceSystem), typeof(ResourceSystem)),
        (typeof(IWebRequestSystem), typeof(WebRequestSystem)),
        (typeof(IEngineApplicationSystem), typeof(EngineApplicationSystem)),
        (typeof(IWindowSystem), typeof(WindowSystem)),
        (typeof(IAudioSystem), typeof(AudioSystem)),
        (typeof(IAudioFacade), typeof(AudioFacade)),
        (typeof(TimeSystem), typeof(TimeSystem)),
        (typeof(NotchSystem), typeof(NotchSystem)),
        (typeof(IFeatureToggleSystem), typeof(FeatureToggleSystem)),
        (typeof(ILocalSaveSystem), typeof(LocalPrefsSaveSystem)),
        (typeof(INativeDialogSystem), typeof(NativeDialogSystem)),
        (typeof(NativeDialogSimulatorSystem), typeof(NativeDialogSimulatorSystem)),
        (typeof(AddressableSystem), typeof(AddressableSystem)),
        (typeof(ICountrySystem), typeof(CountrySystem)),
    ];

    [Fact]
    public void AddSystemsMakesTheEighteenEntriesAndAnnouncesAllButThePoolInOrder()
    {
        var locator = new ObjectLocator();
        var handler = new SystemLifecycleHandler();
        var common = new CommonContext(locator);
        common.LifecycleSystemAdded += handler.AddSystem;

        common.AddSystems();

        Assert.Equal(Table.Length, locator.Instances.Count);
        foreach (var (key, instance) in Table)
        {
            Assert.IsType(instance, locator.Instances[key]);
        }

        // Pool is in the locator but isn't announced, so 18 rows leave 17 systems, compared in
        // order.
        Assert.Equal(Table.Skip(1).Select(row => row.Instance), handler.Systems.Select(s => s.GetType()));
        Assert.IsType<DialogService>(((NativeDialogSystem)locator.Instances[typeof(INativeDialogSystem)]!).DialogService);
        Assert.False(locator.Contains(typeof(DebugCommandSystem)));
    }

    [Fact]
    public void ALaterContextGetsTheCommonInstancesAndMakesNone()
    {
        var locator = new ObjectLocator();
        var common = new CommonContext(locator);
        var later = new GameContext(locator);
        var announcedLater = 0;
        later.LifecycleSystemAdded += _ => announcedLater++;
        common.AddSystems();
        var windows = locator.Instances[typeof(IWindowSystem)];

        Assert.Same(windows, later.Get<IWindowSystem>());
        // The entry made through the first context is found in the shared locator and returned, so
        // nothing is created and the counter stays at zero.
        Assert.Same(windows, later.AddSystem<IWindowSystem, WindowSystem>());
        Assert.Equal(0, announcedLater);
    }

    [Fact]
    public void AFakeRegisteredBeforehandTakesThePlaceOfItsRow()
    {
        var locator = new ObjectLocator();
        var fake = new FakeWindows();
        // This must come before AddSystems, which leaves an entry that already exists under its
        // key alone.
        locator.Add<IWindowSystem>(fake);
        var handler = new SystemLifecycleHandler();
        var common = new CommonContext(locator);
        common.LifecycleSystemAdded += handler.AddSystem;

        common.AddSystems();

        Assert.Same(fake, common.Get<IWindowSystem>());
        Assert.DoesNotContain(handler.Systems, s => s is WindowSystem);
        // Two rows go unannounced, Pool and the window row that the fake already fills: 18 - 2 =
        // 16.
        Assert.Equal(Table.Length - 2, handler.Systems.Count);
    }

    /// <summary>
    /// Deriving from WindowSystem means the "is WindowSystem" check above would also catch the fake
    /// itself being announced.
    /// </summary>
    private sealed class FakeWindows : WindowSystem;

    [Fact]
    public void TheCommonSystemsStartAndTickThroughTheHandler()
    {
        var locator = new ObjectLocator();
        var handler = new SystemLifecycleHandler();
        var common = new CommonContext(locator);
        common.LifecycleSystemAdded += handler.AddSystem;
        common.AddSystems();
        // Called after AddSystems, so the debug systems come last in the handler, where the checks
        // by index from the end look for them.
        common.AddDebugSystems();

        handler.Initialize(common);
        handler.Update();

        Assert.All(handler.Systems, s => Assert.Equal(Grast.Systems.System.SystemState.Working, ((Grast.Systems.System)s).State));
        Assert.IsType<AddressableDebugSystem>(handler.Systems[^1]);
        Assert.IsType<DebugCommandSystem>(handler.Systems[^2]);
    }
}
