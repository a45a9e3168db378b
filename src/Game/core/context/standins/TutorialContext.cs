namespace Grast.Systems;

/// <summary>
/// The tutorial's context, fourth of the start-up. Placeholder: its one service is the tutorial service, which never
/// has a chapter due.
/// </summary>
public class TutorialContext : GameContext
{
    public TutorialContext(ObjectLocator container)
        : base(container)
    {
    }

    public override void AddSystems()
    {
        AddSystem<ITutorialSystem, TutorialSystem>();
    }
}
