using Engine.DevTools;
using Engine.Testing;
using Game.Tests.Flows;
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Diagnostics.Commands;

/// <summary>
/// A debug command service over a context of the test's choosing, searching this test assembly for commands, on a
/// test host with the game's console templates in its settings.
/// </summary>
internal sealed class CommandHarness : IDisposable
{
    public CommandHarness(ContentModel? content = null)
    {
        Host = new TestHost();
        DebugConsoleTemplates.Register(Host.Runtime.Assets);
        var fill = DebugConsoleTemplates.FillEmpty(Settings, Host.Runtime.Assets);
        Host.RunUntil(() => fill.IsCompleted);
        fill.GetAwaiter().GetResult();
        Context = new GameContext(Locator);
        Context.Add(typeof(GameSettings), Settings);
        Content = new ContentSystem(content);
        Context.Add(typeof(IContentSystem), Content);
    }

    public TestHost Host { get; }

    public ObjectLocator Locator { get; } = new();

    public GameContext Context { get; }

    public GameSettings Settings { get; } = new();

    public ContentSystem Content { get; }

    /// <summary>Registers <paramref name="value"/> under <typeparamref name="T"/> and returns it.</summary>
    public T Add<T>(T value)
        where T : class
    {
        Context.Add(typeof(T), value);
        return value;
    }

    /// <summary>A debug command service created and initialised over the context, as the lifecycle handler does it.</summary>
    public DebugCommandSystem Start()
    {
        var system = new DebugCommandSystem([typeof(DebugCommandSystem).Assembly, typeof(CommandHarness).Assembly]);
        Context.Add(typeof(DebugCommandSystem), system);
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        var init = system.Init();
        Host.RunUntil(() => init.IsCompleted);
        init.GetAwaiter().GetResult();
        return system;
    }

    /// <summary>
    /// Loads <paramref name="json"/> as the content, as the loading sequence does, and waits for it: the model is read
    /// on a worker, so between frames this blocks for the work it posts back, with a real-time ceiling.
    /// </summary>
    public void LoadContent(string json = "{}")
    {
        var load = Content.LoadLocal(json);
        var started = Environment.TickCount64;
        while (!load.IsCompleted && Environment.TickCount64 - started < FlowHost.HangCeiling.TotalMilliseconds)
        {
            Host.RunFrame();
            if (!load.IsCompleted)
            {
                Host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(20));
            }
        }

        load.GetAwaiter().GetResult();
    }

    public static List<DeveloperCommand> Registered(DebugCommandSystem system, string name) =>
        [.. system.Console!.Commands.Where(c => c.Name == name)];

    public void Dispose() => Host.Dispose();
}
