namespace Grast.Views;

/// <summary>What the awaited control of a step window is made of, as the step's view expects it.</summary>
public enum TutorialButtonKind
{
    /// <summary>A <c>GrastButton</c>.</summary>
    GrastButton,

    /// <summary>A <c>GrastButton</c> inside a <c>GrastButtonWrapper</c>.</summary>
    Wrapper,

    /// <summary>A plain engine button.</summary>
    Plain,

    /// <summary>A button over the whole screen: a tap anywhere leads on.</summary>
    FullScreen,

    /// <summary>No button: a panel with a <c>Tooltip</c> that a long press sets off.</summary>
    Hold,
}
