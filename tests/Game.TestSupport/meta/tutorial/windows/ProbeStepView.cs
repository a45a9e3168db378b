using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Windows;

/// <summary>A step window from the kit without intro or outro, whose mock views are handed in before it opens.</summary>
[PathInAddressables(AssetKey)]
internal sealed class ProbeStepView : TutorialViewBase<ProbeStepViewModel>
{
    public const string AssetKey = "Tests/ProbeStepView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? buttonMock;
#pragma warning restore IDE1006

    /// <summary>The mock views the next window takes at wake-up.</summary>
    public static List<IWindowLifecycle> NextMocks { get; } = [];

    public static SceneObject Build()
    {
        var parts = TutorialWindowKit.Build("ProbeStepView", new TutorialWindowLayout { ButtonRegion = "Hunt", TalkingHeadOnTop = true });
        var view = parts.Root.AddComponent<ProbeStepView>();
        view.buttonMock = parts.Button;
        view.globalUserInputBlocker = parts.Blocker;
        return parts.Root;
    }

    protected override void FillMockedViews()
    {
        foreach (var mock in NextMocks)
        {
            AddMockedView(mock);
        }

        NextMocks.Clear();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (buttonMock is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.UserActionCompleteCommand);
        }
    }
}
