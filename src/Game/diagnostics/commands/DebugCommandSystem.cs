using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.DevTools;
using Engine.Hosting;
using Engine.Logging;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Grast.Systems;

/// <summary>
/// The debug command service of development builds: it makes the developer console and the stats line, and fills the
/// console with the commands that methods of the game's systems declare with <see cref="CommandAttribute"/>. Its
/// lifecycle: <see cref="CreateImpl"/> makes the console from the settings' template (and the stats line, once per
/// engine runtime, kept across scene loads); <see cref="InitImpl"/> registers the commands that need no content and
/// waits for the first content load, which registers the rest once. A command is registered with the system the
/// context holds under the mark's type (or the method's class); a command whose system is absent is skipped. The
/// console keeps the registrations; this service keeps no list. Main thread.
/// </summary>
public class DebugCommandSystem : System
{
    /// <summary>The values the console offers for every bool parameter.</summary>
    public static readonly string[] Bools = ["false", "true"];

    private static readonly ILog Logger = Log.For(nameof(DebugCommandSystem));

    private readonly IReadOnlyList<Assembly>? assemblies;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IContentSystem? contentSystem;
    [Inject]
    private IFeatureToggleSystem? featureToggleSystem;
    [Inject]
    private GameSettings? settings;
    [Inject]
    private ReloadSignal? reloadSignal;
#pragma warning restore IDE0044, CS0649

    private DeveloperOverlay? debugLogManager;
    private bool listening;

    /// <summary>A service that looks for commands in <see cref="GetAssemblies"/>.</summary>
    public DebugCommandSystem()
        : this(null)
    {
    }

    /// <summary>A service that looks for commands in <paramref name="assemblies"/> (tests give their own), or in <see cref="GetAssemblies"/> when none.</summary>
    public DebugCommandSystem(IReadOnlyList<Assembly>? assemblies) => this.assemblies = assemblies;

    /// <summary>The console this service made; none before create or without a console template.</summary>
    public DeveloperOverlay? Console => debugLogManager;

    /// <summary>The stats line of the current engine runtime; none until a debug command service made it.</summary>
    public static StatsOverlay? Stats => statsOverlayManager;

    /// <summary>Not used by the commands here; held as the other debug services hold it.</summary>
    internal IFeatureToggleSystem? FeatureToggles => featureToggleSystem;

#pragma warning disable IDE1006 // Shared by every debug command service of one engine runtime, as tests run several runtimes at once.
    private static StatsOverlay? statsOverlayManager
    {
        get => EngineRuntime.Current?.TryGetService<StatsOverlay>() is { IsAlive: true } overlay ? overlay : null;
        set
        {
            if (EngineRuntime.Current is { } runtime && value is not null)
            {
                runtime.SetService(value);
            }
        }
    }
#pragma warning restore IDE1006

    /// <summary>
    /// The assemblies searched for commands, in the order the runtime lists them: the game's own (the one declaring
    /// this class) and every loaded one whose name begins with "QOLT" in any case, such as the desktop program's
    /// "qolt". The engine, the local server and the runtime's own assemblies are never searched.
    /// </summary>
    public static IReadOnlyList<Assembly> GetAssemblies()
    {
        var own = typeof(DebugCommandSystem).Assembly;
        var found = new List<Assembly> { own };
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != own && !assembly.IsDynamic && assembly.GetName().Name is { } name && name.StartsWith("QOLT", StringComparison.OrdinalIgnoreCase))
            {
                found.Add(assembly);
            }
        }

        return found;
    }

    /// <summary>
    /// The methods of one pass over <paramref name="assembly"/>: of each type, in the assembly's order, the methods it
    /// declares (public or not, instance or static) and the non-private instance methods it inherits, that carry a
    /// <see cref="CommandAttribute"/> whose <see cref="CommandAttribute.NeedsContent"/> is <paramref name="needsContent"/>.
    /// A command declared on a base class is thus found once for each class that has it.
    /// </summary>
    public static List<MethodInfo> GetDebugMethodsForAssembly(Assembly assembly, bool needsContent)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var found = new List<MethodInfo>();
        foreach (var type in TypesOf(assembly))
        {
            foreach (var method in MarkedMethods.Of(type))
            {
                if (method.GetCustomAttribute<CommandAttribute>()!.NeedsContent == needsContent)
                {
                    found.Add(method);
                }
            }
        }

        return found;
    }

    /// <summary>Toggles the stats line.</summary>
    [Command("!stats", "set active stats overlay", null, false, "default")]
    public void SetStats()
    {
        if (statsOverlayManager is { } stats)
        {
            stats.Toggle();
        }
        else
        {
            Logger.Warn("There is no stats overlay to show.");
        }
    }

    /// <summary>
    /// Reloads the game. It hides the lifecycle's reload step, which the lifecycle handler still reaches through the
    /// system's interface (and which only hides the console).
    /// </summary>
    [Command("reload", "reload the game", null, false, "default")]
    public new void Reload() => reloadSignal?.Dispatch();

    /// <summary>
    /// Ends the game on a test crash: the error goes to the engine host's fatal path, which logs it with its stack,
    /// tells the crash listeners once and stops the frames; thrown here, the console would only log it and go on.
    /// </summary>
    [Command("crash", "crash the game", null, true, "error")]
    public void Crash()
    {
        var crash = new InvalidOperationException("This is a test crash, ignore.");
        ExceptionDispatchInfo.SetCurrentStackTrace(crash);
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.Fail(crash);
        }
        else
        {
            Logger.Error("There is no engine to crash", crash);
        }
    }

    /// <summary>Registers the commands that need no content with the console.</summary>
    public void AddIndependentCommands() => AddCommands(FindMethods(needsContent: false));

    /// <summary>Once, at the first content load: registers the commands that need content.</summary>
    public void AddContentDependentCommands()
    {
        StopListening();
        try
        {
            AddCommands(FindMethods(needsContent: true));
        }
        catch (Exception ex)
        {
            // Whatever goes wrong here must not fail the content load that raised the event.
            Logger.Error("The content commands could not be registered", ex);
        }
    }

    protected override void CreateImpl(IContext context)
    {
        base.CreateImpl(context);
        if (EngineRuntime.Current is not { } runtime)
        {
            Logger.Warn("No engine runtime is running; there is no console.");
            return;
        }

        if (settings?.debug?.debugLogManager is { IsAlive: true } consoleTemplate)
        {
            debugLogManager = runtime.Scenes.Instantiate(consoleTemplate).GetComponentInChildren<DeveloperOverlay>(includeInactive: true);
            if (debugLogManager is null)
            {
                Logger.Error($"The console template '{consoleTemplate.Name}' holds no console; the commands are not registered.");
            }
            else
            {
                AddTimingsButton(runtime, debugLogManager);
                AddGizmosButton(runtime, debugLogManager);
            }
        }
        else
        {
            Logger.Warn("The settings name no console template; the commands are not registered.");
        }

        if (statsOverlayManager is null && settings?.debug?.statsOverlayManager is { IsAlive: true } statsTemplate)
        {
            var made = runtime.Scenes.Instantiate(statsTemplate);
            runtime.Scenes.KeepAcrossScenes(made);
            statsOverlayManager = made.GetComponentInChildren<StatsOverlay>(includeInactive: true);
        }
    }

    // The timing window of the first scene, shown over the game: the console steps aside while it is up.
    // The developer guide pass exists only where this system runs, so a release build has none; the button turns it on and off.
    private static void AddGizmosButton(EngineRuntime runtime, DeveloperOverlay console)
    {
        var pass = GizmoPass.Install(runtime);
        console.AddButton("Gizmos", () =>
        {
            pass.Enabled = !pass.Enabled;
            Logger.Info(pass.Enabled ? "The developer guides are drawn." : "The developer guides are hidden.");
        });
    }

    private static void AddTimingsButton(EngineRuntime runtime, DeveloperOverlay console)
    {
        // The window is hidden, so the search takes inactive objects, and with them the template it was made from.
        var templates = runtime.Scenes.Templates.Transform;
        if (runtime.Scenes.FindAll<TamselWindow>(includeInactive: true).FirstOrDefault(w => !w.Transform.IsChildOf(templates)) is not { } timings)
        {
            return;
        }

        console.AddButton("Timings", () =>
        {
            if (!timings.IsAlive)
            {
                Logger.Warn("The timing window is gone.");
                return;
            }

            timings.Toggle();
            if (timings.SceneObject.ActiveSelf)
            {
                console.Hide();
            }
        });
    }

    protected override Task InitImpl()
    {
        if (contentSystem is not null && !listening)
        {
            contentSystem.contentLoaded += AddContentDependentCommands;
            listening = true;
        }

        AddIndependentCommands();
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        StopListening();
        return Task.CompletedTask;
    }

    protected override void ReloadImpl() => debugLogManager?.HideLogWindow();

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    private static string NameOf(MethodInfo method) => $"{method.DeclaringType?.Name}.{method.Name}";

    private void StopListening()
    {
        if (listening && contentSystem is not null)
        {
            contentSystem.contentLoaded -= AddContentDependentCommands;
        }

        listening = false;
    }

    private List<MethodInfo> FindMethods(bool needsContent)
    {
        var found = new List<MethodInfo>();
        foreach (var assembly in assemblies ?? GetAssemblies())
        {
            found.AddRange(GetDebugMethodsForAssembly(assembly, needsContent));
        }

        return found;
    }

    // One method after the other; a command that cannot be registered is logged and skipped, the rest go on.
    private void AddCommands(List<MethodInfo> methods)
    {
        if (debugLogManager is not { IsAlive: true } console)
        {
            return;
        }

        foreach (var method in methods)
        {
            try
            {
                AddCommand(console, method);
            }
            catch (Exception ex)
            {
                Logger.Error($"The command of {NameOf(method)} could not be registered; it is skipped", ex);
            }
        }
    }

    private void AddCommand(DeveloperOverlay console, MethodInfo method)
    {
        var command = method.GetCustomAttribute<CommandAttribute>()!;
        var ownerType = command.Type ?? method.DeclaringType!;
        var owner = GetSystemForCommand(ownerType);
        if (owner is null)
        {
            return;
        }

        if (owner is not ISystem)
        {
            Logger.Error($"The command '{command.Command}' of {NameOf(method)} is skipped: what the context holds under {ownerType.Name} is a {owner.GetType().Name}, not a system.");
            return;
        }

        if (!method.IsStatic && !method.DeclaringType!.IsInstanceOfType(owner))
        {
            // Another class serves that type here (a local stand-in, a fake): the command is not its own.
            return;
        }

        var valueLists = GetValueListsForParameters(method, command);
        if (!TryGetParameterGetters(method, command, owner, out var getters))
        {
            return;
        }

        if (method.IsStatic)
        {
            console.RegisterStaticCommand(command.Command, command.Description, method.Name, typeof(DebugCommandSystem), command.Category, valueLists, getters, method);
        }
        else
        {
            console.RegisterCommand(command.Command, command.Description, method.Name, owner, command.Category, valueLists, getters, method);
        }
    }

    private object? GetSystemForCommand(Type type) => Context?.Get(type);

    /// <summary>
    /// Per parameter: "false" and "true" for a bool, the names of an enumeration's values, else the keys of the content
    /// table the mark names at that position (none for <see cref="DebugParameterType.None"/>, a number outside the
    /// table, or past the end of the mark's list).
    /// </summary>
    private string[][] GetValueListsForParameters(MethodInfo method, CommandAttribute command)
    {
        var parameters = method.GetParameters();
        var lists = new string[parameters.Length][];
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            lists[i] = type == typeof(bool) ? Bools
                : type.IsEnum ? Enum.GetNames(type)
                : i < command.DebugParameterTypes.Length ? ContentKeys(command.DebugParameterTypes[i])
                : [];
        }

        return lists;
    }

    private string[] ContentKeys(DebugParameterType type)
    {
        var content = contentSystem?.Content;
        IEnumerable<string>? keys = type switch
        {
            DebugParameterType.PreyId => content?.prey?.Keys,
            DebugParameterType.PreyTokenId => content?.preyTokens?.Keys,
            DebugParameterType.LocationId => content?.locations?.Keys,
            DebugParameterType.WeaponTokenId => content?.weaponTokens?.Keys,
            DebugParameterType.EventId => content?.events?.Keys,
            DebugParameterType.WeaponId => content?.weapons?.Keys,
            _ => null,
        };
        return keys is null ? [] : [.. keys];
    }

    /// <summary>
    /// Per parameter with a <see cref="ParameterProviderAttribute"/>, a getter calling the provider, a non-public
    /// instance method of the owner's class (or of a class it derives from), on the instance it is given; none for the
    /// others. False, after one error line, when a provider does not exist.
    /// </summary>
    private static bool TryGetParameterGetters(MethodInfo method, CommandAttribute command, object owner, out Func<object?, object?[], object?>?[] getters)
    {
        var parameters = method.GetParameters();
        getters = new Func<object?, object?[], object?>?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].GetCustomAttribute<ParameterProviderAttribute>() is not { } provider)
            {
                continue;
            }

            var found = FindProvider(owner.GetType(), provider.MethodName);
            if (found is null)
            {
                Logger.Error($"The command '{command.Command}' of {NameOf(method)} is skipped: its parameter {parameters[i].Name} names the provider {provider.MethodName}, which is no non-public instance method of {owner.GetType().Name}.");
                return false;
            }

            getters[i] = (instance, arguments) => found.Invoke(instance, arguments.Length == 0 ? null : arguments);
        }

        return true;
    }

    private static MethodInfo? FindProvider(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (string.Equals(candidate.Name, name, StringComparison.Ordinal) && !candidate.IsPublic)
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
