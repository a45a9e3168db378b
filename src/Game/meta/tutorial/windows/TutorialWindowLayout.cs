namespace Grast.Views;

/// <summary>The short description a step window's template is built from by <see cref="TutorialWindowKit"/>. Immutable.</summary>
public sealed class TutorialWindowLayout
{
    /// <summary>The screen the window imitates.</summary>
    public TutorialMockScreen Screen { get; init; } = TutorialMockScreen.MainScreen;

    /// <summary>Whether the guide speaks from the top of the screen rather than the bottom.</summary>
    public bool TalkingHeadOnTop { get; init; }

    /// <summary>The region of the mock the awaited control lies over; none for a window without one.</summary>
    public string? ButtonRegion { get; init; }

    public TutorialButtonKind ButtonKind { get; init; } = TutorialButtonKind.GrastButton;

    /// <summary>How many reward strips (0 to 2: big, then small) the window shows above the mock.</summary>
    public int RewardStrips { get; init; }
}
