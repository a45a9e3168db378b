namespace Grast.Views;

/// <summary>The stand-in pictures of the game's screens that tutorial step windows are drawn over.</summary>
public enum TutorialMockScreen
{
    MainScreen,
    Store,
    PackPreview,
    EventsHub,
    Weapons,
    Album,
    PowerUps,
}
