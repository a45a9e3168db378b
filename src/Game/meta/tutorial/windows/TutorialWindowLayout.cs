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

    /// <summary>The regions of the mock the step's lines speak of besides its awaited control, which the guide's panel leaves in view.</summary>
    public IReadOnlyList<string> Described { get; init; } = [];

    /// <summary>Further rectangles the step's window lays over the picture (centred coordinates on the reference screen), which the guide's panel leaves in view too.</summary>
    public IReadOnlyList<Engine.Mathematics.Rect> Shown { get; init; } = [];

    /// <summary>How many reward strips (0 to 2: big, then small) the window shows above the mock.</summary>
    public int RewardStrips { get; init; }
}
