using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>What <see cref="TutorialWindowKit"/> built for one step window, for the window's template to wire into its view.</summary>
public sealed class TutorialWindowParts
{
    public required SceneObject Root { get; init; }

    /// <summary>The mock screen, under <see cref="Shield"/>.</summary>
    public required SceneObject Mock { get; init; }

    /// <summary>The real window's template under <see cref="Mock"/>, which pictures the screen taught.</summary>
    public required SceneObject Picture { get; init; }

    /// <summary>Covers the mock (and anything set up inside it) so that none of its controls takes a tap.</summary>
    public required Image Shield { get; init; }

    /// <summary>On <see cref="Shield"/>: says that a tapped control of the mock comes later.</summary>
    public required TutorialOffControlNotice Notice { get; init; }

    /// <summary>Swallows every touch while active; the step's view-model keeps it on outside user input.</summary>
    public required SceneObject Blocker { get; init; }

    public required TopBarView TopBar { get; init; }

    public required TalkingHeadView TalkingHead { get; init; }

    public required AnimationSequence Intro { get; init; }

    public required AnimationSequence Outro { get; init; }

    /// <summary>The awaited control when it is a <c>GrastButton</c> (alone, wrapped, or full-screen).</summary>
    public GrastButton? Button { get; init; }

    /// <summary>The wrapper of <see cref="Button"/> for <see cref="TutorialButtonKind.Wrapper"/>.</summary>
    public GrastButtonWrapper? Wrapper { get; init; }

    /// <summary>The awaited control for <see cref="TutorialButtonKind.Plain"/>.</summary>
    public Button? PlainButton { get; init; }

    /// <summary>The long-press detector for <see cref="TutorialButtonKind.Hold"/>.</summary>
    public Tooltip? Tooltip { get; init; }

    /// <summary>The reward strips asked for, big first.</summary>
    public IReadOnlyList<EventTierRewardsView> RewardStrips { get; init; } = [];

    /// <summary>The mock's named controls, under the shield.</summary>
    public required IReadOnlyDictionary<string, GrastButton> Regions { get; init; }
}
