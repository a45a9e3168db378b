/*
 * Checks that developer actions can be listed and run by a name made of type and method, such as
 * ProbeSimulator.Bump. The constructor puts a probe into the simulator collection and a debug
 * command system into the context, then creates the system under test over both. Results are read
 * from the probe's counter and from the error log of the host.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Systems;

namespace Game.Tests.Sim.Base;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ServerSimulatorDebugSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ComplexServerSimulator collection = new();
    private readonly ProbeSimulator probe = new();
    private readonly ServerSimulatorDebugSystem system;

    public ServerSimulatorDebugSystemTests()
    {
        collection.AddSimulator(probe);
        var context = new GameContext(new ObjectLocator());
        context.Add(typeof(MetagameDebugCommandSystem), new MetagameDebugCommandSystem());
        system = new ServerSimulatorDebugSystem(collection);
        system.Create(context);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_developer_actions_of_the_enabled_simulators_and_of_the_systems_are_listed_and_run_by_name()
    {
        // The listing method is not public, so it is found by name through reflection; renaming it
        // breaks this test at run time and not at compile time.
        var names = (string[])typeof(ServerSimulatorDebugSystem).GetMethod("GetEditorMethods", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(system, null)!;

        Assert.Contains("ProbeSimulator.Bump", names);
        Assert.Contains("ProbeSimulator.Break", names);
        Assert.Contains("MetagameDebugCommandSystem.ClientError", names);
        system.RunEditorMethod("ProbeSimulator.Bump");
        Assert.Equal(1, probe.Bumps);

        // A simulator that has left the collection offers nothing.
        collection.RemoveSimulator(probe);
        // The collection is consulted again at each run, so the name that worked a moment ago now
        // finds nothing and the counter stays at 1.
        system.RunEditorMethod("ProbeSimulator.Bump");
        Assert.Equal(1, probe.Bumps);
    }

    [Theory]
    [InlineData("NoSuch.Method", "run_editor_method: there is no developer action 'NoSuch.Method'.")]
    [InlineData("ProbeSimulator.Break", "run_editor_method: 'ProbeSimulator.Break' failed: it broke")]
    public void An_unknown_action_or_one_that_throws_is_one_error_line_naming_it(string name, string line)
    {
        // Neither case may throw out of this call. The line for the failing action ends with the
        // message of the action's own exception.
        system.RunEditorMethod(name);

        Assert.Equal(line, Assert.Single(host.Log.At(LogLevel.Error)).Message);
    }
}
