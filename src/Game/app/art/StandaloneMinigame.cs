using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;

namespace Grast.App.Art;

/// <summary>
/// A minigame context of its own over a given content model, with the pool and the template service a hunt needs,
/// every system created and initialised, and the quality manager's object when the runtime has none yet: for showing and timing a location outside the game's start-up (the yard
/// test scene, the load benchmark). Main thread, with the runtime entered.
/// </summary>
public sealed class StandaloneMinigame
{
    private StandaloneMinigame(Systems.Minigame context, ContentModel content)
    {
        Context = context;
        Content = content;
    }

    /// <summary>The yard as a location: its scene and the barrier's hit points.</summary>
    public static LocationContentModel Yard => new() { id = YardRecipe.Key, assetBundle = YardRecipe.Key, barrierHP = 1000 };

    public Systems.Minigame Context { get; }

    public ContentModel Content { get; }

    public LocationLoadingSystem Loading => Context.Get<LocationLoadingSystem>()!;

    /// <summary>
    /// A context over <paramref name="content"/> (an empty model when none), with its systems running; with
    /// <paramref name="settings"/> the systems take those minigame settings, as the game's start-up registers them.
    /// </summary>
    public static StandaloneMinigame Create(ContentModel? content = null, MinigameSettings? settings = null)
    {
        content ??= new ContentModel();
        QualitySystem.CreateQualityObject();
        var locator = new ObjectLocator();
        if (settings is not null)
        {
            locator.Add(typeof(MinigameSettings), settings);
        }

        locator.Add(typeof(IContentSystem), new ContentSystem(content));
        locator.Add(typeof(Pool), new Pool());
        locator.Add(typeof(PrefabSystem), new PrefabSystem());
        var context = new Systems.Minigame(locator);
        var lifecycle = new SystemLifecycleHandler();
        context.LifecycleSystemAdded += lifecycle.AddSystem;
        context.AddSystems();
        context.Init();
        lifecycle.Initialize(context);
        return new StandaloneMinigame(context, content);
    }
}
