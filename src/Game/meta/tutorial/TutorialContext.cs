namespace Grast.Systems;

/// <summary>The tutorial's context, fourth of the start-up: the tutorial service, then the sandbox it plays on.</summary>
public class TutorialContext : GameContext
{
    public TutorialContext(ObjectLocator container)
        : base(container)
    {
    }

    public override void AddSystems()
    {
        AddSystem<ITutorialSystem, TutorialSystem>();
        AddSystem<TutorialSandbox>();
    }
}
