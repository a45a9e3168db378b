/*
 * Drives the debug command service through CommandHarness: a test adds fixture systems, calls
 * Start to get the service, and reads back what its console holds. Registration has two stages,
 * which the tests keep apart: commands that need no content arrive at Start, the others when
 * content loads or when AddContentDependentCommands is called directly. Fixture systems are added
 * before Start, because the service looks for the owner of each command among them. The stats
 * overlay and the ProviderSystem.Announced counter are static, so tests touching them compare with
 * a value read earlier or with the same object.
 */
using Engine.DevTools;
using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using static Game.Tests.Diagnostics.Commands.CommandFixtures;

namespace Game.Tests.Diagnostics.Commands;

/// <summary>How the debug command service finds commands, picks their owners and values, and registers them.</summary>
public sealed class DebugCommandSystemTests
{
    /// <summary>
    /// Each row names a command, the index of one of its parameters and the values expected for it,
    /// in order. An empty array means nothing is offered, as for parameters 1 and 2 of fx_short,
    /// whose first parameter alone has a list.
    /// </summary>
    public static TheoryData<string, int, string[]> ValueLists => new()
    {
        { "fx_flag", 0, ["false", "true"] },
        { "fx_mood", 0, ["Calm", "Angry", "Frenzied"] },
        { "fx_prey", 0, ["walker", "brute", "spitter"] },
        { "fx_location", 0, ["yard", "docks"] },
        { "fx_none", 0, [] },
        { "fx_unknown", 0, [] },
        { "fx_short", 0, ["rifle", "launcher"] },
        { "fx_short", 1, [] },
        { "fx_short", 2, [] },
    };

    [Theory]
    [MemberData(nameof(ValueLists))]
    public void Each_parameter_is_offered_its_type_s_values_or_the_keys_of_the_content_table_declared_for_it(string command, int parameter, string[] expected)
    {
        // The table keys come from Content(), and the expected arrays repeat the order in which it
        // adds them, since Assert.Equal on sequences checks order too.
        using var harness = new CommandHarness(Content());
        harness.Add(new ValueListSystem());
        var system = harness.Start();

        // Called directly in place of a content load, so the second registration stage runs
        // against the model handed to the harness.
        system.AddContentDependentCommands();

        var registered = Assert.Single(CommandHarness.Registered(system, command));
        Assert.Equal(expected, registered.ValueLists[parameter]);
        // Fixed lists and getters are separate sources of values; a command served by lists, or by
        // nothing, must carry no getter for any parameter.
        Assert.All(registered.Getters, Assert.Null);
    }

    [Fact]
    public void Commands_without_content_come_at_init_and_the_others_once_however_often_the_content_loads()
    {
        using var harness = new CommandHarness();
        var provider = harness.Add(new ProviderSystem());
        var system = harness.Start();

        // State after Start alone: fx_pick is there, while fx_content has to wait for the first
        // load.
        Assert.Single(CommandHarness.Registered(system, "fx_pick"));
        Assert.Empty(CommandHarness.Registered(system, "fx_content"));
        Assert.Contains(system.Console!.Commands, c => c.Name == "!stats" && c.Instance == system);

        // Two loads in a row stand for a content reload. If the second one registered again, the
        // Assert.Single checks below would find two entries and fail.
        harness.LoadContent();
        harness.LoadContent();

        Assert.Single(CommandHarness.Registered(system, "fx_content"));
        Assert.Single(CommandHarness.Registered(system, "fx_pick"));
        Assert.Single(CommandHarness.Registered(system, "crash"));
        // Running the command proves that it is bound to the very provider added above, because
        // the call leaves its mark in that object's Picked list.
        Assert.True(system.Console.Execute("fx_content"));
        Assert.Equal(["content"], provider.Picked);
    }

    [Fact]
    public void A_getter_calls_the_private_provider_on_the_owner_only_when_its_parameter_is_completed()
    {
        using var harness = new CommandHarness();
        var provider = harness.Add(new ProviderSystem());
        var console = harness.Start().Console!;

        var pick = Assert.Single(console.Commands, c => c.Name == "fx_pick");
        Assert.NotNull(pick.Getters[0]);
        Assert.Null(pick.Getters[1]);
        // Still zero after registration: the getter has been stored but not called, so a provider
        // may depend on state that only exists later.
        Assert.Equal(0, provider.ProviderCalls);

        // Completing "fx_pick b" asks the provider once and fills in the single match with a
        // trailing blank, ready for the next parameter.
        Assert.Equal("fx_pick beta ", console.Complete("fx_pick b"));
        Assert.Equal(1, provider.ProviderCalls);
        Assert.True(console.Execute("fx_pick beta 2"));
        Assert.Equal(["beta x2"], provider.Picked);
        // The count stays at 1 after Execute, so running a command doesn't check its argument
        // against the provider's list.
        Assert.Equal(1, provider.ProviderCalls);
    }

    [Fact]
    public void A_static_command_is_registered_with_the_debug_command_service_as_its_owner_type_and_runs()
    {
        using var harness = new CommandHarness();
        harness.Add(new ProviderSystem());
        var console = harness.Start().Console!;
        // The counter is static and may already have been raised by another test, so only the
        // difference of one is checked.
        var before = ProviderSystem.Announced;

        var announce = Assert.Single(console.Commands, c => c.Name == "fx_static");
        // A static method has no instance to call, so Instance is null and the owner type is the
        // service, not the class that declares the method.
        Assert.Equal(typeof(DebugCommandSystem), announce.OwnerType);
        Assert.Null(announce.Instance);
        Assert.True(console.Execute("fx_static"));
        Assert.Equal(before + 1, ProviderSystem.Announced);
    }

    [Fact]
    public void The_lifecycle_s_reload_step_hides_the_console()
    {
        using var harness = new CommandHarness();
        var system = harness.Start();
        // The console has to be visible first; otherwise the final check would pass even if the
        // reload step did nothing.
        system.Console!.Show();
        Assert.True(system.Console.IsVisible);

        ((ISystemLifecycle)system).Reload();

        Assert.False(system.Console.IsVisible);
    }

    [Fact]
    public void A_base_class_command_registers_once_for_every_class_that_has_it()
    {
        using var harness = new CommandHarness();
        var owner = new FirstPingSystem();
        // The object is a FirstPingSystem but is added under the base type PingSystem, so every
        // registration has to resolve to this one instance.
        harness.Add<PingSystem>(owner);
        var system = harness.Start();

        // Without binding flags GetNestedTypes returns public nested types only, and
        // IsAssignableFrom counts PingSystem itself if it is among them. Adding a public subclass
        // to the fixtures raises this number and breaks the check for 3 below.
        var classes = typeof(CommandFixtures).GetNestedTypes().Count(t => typeof(PingSystem).IsAssignableFrom(t));
        var pings = CommandHarness.Registered(system, "fx_ping");
        Assert.Equal(3, classes);
        Assert.Equal(classes, pings.Count);
        Assert.All(pings, p => Assert.Same(owner, p.Instance));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_add_buff_registers_only_when_its_system_is_in_the_context(bool meta, bool local)
    {
        using var harness = new CommandHarness();
        // An absent system is represented by null, which the expected list filters out later; with
        // both flags true that list is the meta owner followed by the local one, in that order.
        object? metaBuffs = meta ? harness.Add<IFixtureBuffSystem>(new FixtureBuffSystem()) : null;
        object? localBuffs = local ? harness.Add(new FixtureLocalBuffSystem()) : null;
        var system = harness.Start();

        system.AddContentDependentCommands();

        var owners = CommandHarness.Registered(system, "add_buff").Select(c => c.Instance).ToList();
        Assert.Equal(new[] { metaBuffs, localBuffs }.Where(o => o is not null), owners);
        // The harness has no content model here, yet the values are present, because they come
        // from the parameter's own type and not from a content table.
        Assert.All(CommandHarness.Registered(system, "add_buff"), c => Assert.Equal(["Calm", "Angry", "Frenzied"], c.ValueLists[0]));
    }

    [Fact]
    public void A_command_whose_system_is_absent_is_skipped_without_a_word()
    {
        using var harness = new CommandHarness();
        var system = harness.Start();
        system.AddContentDependentCommands();

        Assert.Empty(CommandHarness.Registered(system, "fx_absent"));
        Assert.Empty(CommandHarness.Registered(system, "fx_pick"));
        // A missing owner counts as normal, so nothing at Warn or above may be logged; a broken
        // declaration, by contrast, gives an error.
        Assert.DoesNotContain(harness.Host.Log.Entries, e => e.Level >= LogLevel.Warn);
    }

    /// <summary>
    /// Each row gives the broken command, the type its error must name and a piece of text that
    /// tells the cause.
    /// </summary>
    [Theory]
    [InlineData("fx_not_a_system", nameof(WrongOwnerSystem), "not a system")]
    [InlineData("fx_missing_provider", nameof(MissingProviderSystem), "NoSuchList")]
    [InlineData("fx_public_provider", nameof(PublicProviderSystem), "Listed")]
    public void A_broken_command_leaves_one_error_line_and_the_rest_register_and_the_content_load_completes(string command, string type, string missing)
    {
        using var harness = new CommandHarness();
        // All three broken owners are present in every case, so one failure can't hide another;
        // the row only selects which error is examined.
        harness.Add<INotASystem>(new NotASystem());
        harness.Add(new WrongOwnerSystem());
        harness.Add(new MissingProviderSystem());
        harness.Add(new PublicProviderSystem());
        harness.Add(new ProviderSystem());
        var system = harness.Start();

        harness.LoadContent();

        Assert.Empty(CommandHarness.Registered(system, command));
        // These two, together with the non-null content below, show that the failures neither
        // stopped the registration loop nor escaped into the content load.
        Assert.Single(CommandHarness.Registered(system, "fx_content"));
        Assert.Single(CommandHarness.Registered(system, "crash"));
        Assert.NotNull(harness.Content.Content);
        var error = Assert.Single(harness.Host.Log.At(LogLevel.Error), e => e.Message.Contains(command, StringComparison.Ordinal));
        Assert.Contains(type, error.Message, StringComparison.Ordinal);
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        // One line for each broken command, three in total, so Start and the content load don't
        // both report the same fault.
        Assert.Equal(3, harness.Host.Log.At(LogLevel.Error).Count);
    }

    [Fact]
    public void A_second_service_in_one_runtime_reuses_the_stats_overlay_and_toggles_it()
    {
        using var harness = new CommandHarness();
        var first = harness.Start();
        // Read between the two starts, so that the comparison below detects a second service
        // replacing the static overlay.
        var stats = DebugCommandSystem.Stats;
        var second = harness.Start();

        Assert.NotNull(stats);
        Assert.Same(stats, DebugCommandSystem.Stats);
        Assert.Single(harness.Host.Runtime.Scenes.FindAll<StatsOverlay>());
        // The overlay is shared but each service has its own console, and the second console's
        // "!stats" still reaches the shared overlay.
        Assert.NotSame(first.Console, second.Console);
        Assert.False(stats.IsVisible);

        second.Console!.Execute("!stats");
        Assert.True(stats.IsVisible);
    }

    [Fact]
    public void The_search_takes_the_game_and_the_desktop_program_and_never_the_engine_or_the_runtime()
    {
        var assemblies = DebugCommandSystem.GetAssemblies();

        Assert.Equal(typeof(DebugCommandSystem).Assembly, assemblies[0]);
        // The game's own assembly comes first and is skipped here; the others are accepted by name
        // prefix, ignoring case. Assert.All passes on an empty sequence, so the desktop program
        // needn't be loaded for this to hold.
        Assert.All(assemblies.Skip(1), a => Assert.StartsWith("qolt", a.GetName().Name!, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(typeof(DeveloperOverlay).Assembly, assemblies);
        Assert.DoesNotContain(typeof(object).Assembly, assemblies);
    }

    /// <summary>
    /// Only the keys matter to the value lists, so the entries are blank models. Renaming or
    /// reordering keys means changing ValueLists as well.
    /// </summary>
    private static ContentModel Content() => new()
    {
        prey = new() { ["walker"] = new PreyContentModel(), ["brute"] = new PreyContentModel(), ["spitter"] = new PreyContentModel() },
        locations = new() { ["yard"] = new LocationContentModel(), ["docks"] = new LocationContentModel() },
        weapons = new() { ["rifle"] = new WeaponContentModel(), ["launcher"] = new WeaponContentModel() },
    };
}
