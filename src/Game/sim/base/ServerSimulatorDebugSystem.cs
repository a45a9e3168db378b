using System.Reflection;
using Engine.Logging;
using Grast.Simulators;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The developer console's way to the developer actions: "run_editor_method" runs, by "Type.Method", a method marked
/// <see cref="EditorMethod"/> of an enabled server simulator or of a meta-game system. Development builds only. Main thread.
/// </summary>
public class ServerSimulatorDebugSystem : System
{
    private const BindingFlags Methods = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly ILog Logger = Log.For(nameof(ServerSimulatorDebugSystem));

    private static readonly Lazy<IReadOnlyList<Type>> SystemTypes = new(static () =>
        [.. typeof(ServerSimulatorDebugSystem).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(ISystemLifecycle).IsAssignableFrom(t) && MarkedOf(t).Any())]);

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IServerSimulator? serverSimulator;
#pragma warning restore IDE0044, CS0649

    /// <summary>A system over the given collection; none takes it from injection.</summary>
    public ServerSimulatorDebugSystem(IServerSimulator? serverSimulator = null)
    {
        this.serverSimulator = serverSimulator;
    }

    /// <summary>Runs the developer action <paramref name="name"/> ("Type.Method"); an unknown one or one that fails is one error line.</summary>
    [Command("run_editor_method", "runs a developer action of a simulator or a system", null, true, "simulator")]
    public void RunEditorMethod([ParameterProvider(nameof(GetEditorMethods))] string name)
    {
        var found = Targets().FirstOrDefault(t => string.Equals(Label(t.Method), name, StringComparison.Ordinal));
        if (found.Method is null)
        {
            Logger.Error($"run_editor_method: there is no developer action '{name}'.");
            return;
        }

        try
        {
            found.Method.Invoke(found.Target, null);
        }
        catch (TargetInvocationException ex)
        {
            Logger.Error($"run_editor_method: '{name}' failed: {ex.InnerException?.Message ?? ex.Message}");
        }
    }

    /// <summary>Every developer action that can run now, as "Type.Method".</summary>
    internal string[] GetEditorMethods() => [.. Targets().Select(t => Label(t.Method)).Distinct(StringComparer.Ordinal)];

    private static string Label(MethodInfo method) => $"{method.DeclaringType!.Name}.{method.Name}";

    // Of a class and its bases, so a simulator's inherited actions are listed under the class that declares them.
    private static IEnumerable<MethodInfo> MarkedOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Methods))
            {
                if (method.GetParameters().Length == 0 && method.GetCustomAttribute<EditorMethod>() is not null)
                {
                    yield return method;
                }
            }
        }
    }

    private IEnumerable<(object Target, MethodInfo Method)> Targets()
    {
        if (serverSimulator is ComplexServerSimulator collection)
        {
            foreach (var simulator in collection.Simulators)
            {
                foreach (var method in MarkedOf(simulator.GetType()))
                {
                    yield return (simulator, method);
                }
            }
        }

        if (Context is not { } context)
        {
            yield break;
        }

        foreach (var type in SystemTypes.Value)
        {
            if (Find(context, type) is { } system)
            {
                foreach (var method in MarkedOf(type))
                {
                    yield return (system, method);
                }
            }
        }
    }

    // A system is registered under its class or under one of its interfaces.
    private static object? Find(IContext context, Type type)
    {
        if (context.Get(type) is { } own && type.IsInstanceOfType(own))
        {
            return own;
        }

        foreach (var face in type.GetInterfaces())
        {
            if (context.Get(face) is { } found && type.IsInstanceOfType(found))
            {
                return found;
            }
        }

        return null;
    }
}
