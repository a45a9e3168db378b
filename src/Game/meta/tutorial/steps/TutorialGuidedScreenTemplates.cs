using Engine.Scenes;

namespace Grast.Views;

/// <summary>Builds the template of a guided screen step's window from the tutorial window kit. Main thread.</summary>
public static class TutorialGuidedScreenTemplates
{
    /// <summary>A window of <typeparamref name="TView"/> laid out as <paramref name="layout"/> says, its fields wired.</summary>
    public static SceneObject Build<TView>(TutorialWindowLayout layout)
        where TView : Component, ITutorialGuidedScreenView, new()
    {
        var parts = TutorialWindowKit.Build(typeof(TView).Name, layout);
        parts.Root.AddComponent<TView>().Wire(parts);
        return parts.Root;
    }
}
