using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One element of the thresholds track: points, claim button, state, the bar to the next threshold and the first
/// reward item. After binding it puts an "anchor" object beside <see cref="tierAnchor"/> and registers it with the
/// header, and lays itself out again in the next frame; the anchor goes with the view. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class EventThresholdView : MetagameGrastElementView<EventThresholdViewModel>
{
    public const string AssetKey = "Events/EventThresholdView.prefab";

    public const string AnchorName = "anchor";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? points;
    public GrastButton? claimButton;
    public GrastStateSwitch? tierState;
    public GrastStateSwitch? showProgress;
    public RectTransform? tierAnchor;
    public AnchorProgressBar? anchorProgressBar;
    public RewardItemView? rewardItemView;
#pragma warning restore IDE1006

    [NotCloned]
    private SceneObject? anchor;

    [NotCloned]
    private bool isDirty;

    /// <summary>The element shown now; none before the first set-up.</summary>
    public EventThresholdViewModel? Model => viewModel;

    /// <summary>The anchor object made at the last set-up; none before.</summary>
    public SceneObject? Anchor => anchor;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (points is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Points ?? string.Empty);
        }

        if (claimButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.ClaimCommand);
        }

        if (tierState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.ThresholdState);
        }

        if (showProgress is { IsAlive: true } show)
        {
            Bind.StateSwitch(show, viewModel.ShowProgress);
        }

        if (anchorProgressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }

        if (rewardItemView is { IsAlive: true } reward)
        {
            reward.SceneObject.SetActive(viewModel.RewardItemView is not null);
            if (viewModel.RewardItemView is { } item)
            {
                Bind.Setupable(reward, item);
            }
        }

        CreateAnchor();
        isDirty = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (isDirty)
        {
            isDirty = false;
            LayoutRebuilder.ForceRebuildImmediate((RectTransform)Transform);
        }
    }

    protected override void OnDestroy()
    {
        DestroyAnchor();
        base.OnDestroy();
    }

    // A recycled view makes a new anchor for its new threshold; the old one is not the header's to keep.
    private void CreateAnchor()
    {
        DestroyAnchor();
        if (tierAnchor is not { IsAlive: true } target || target.Parent is not { } parent)
        {
            return;
        }

        var made = UiFactory.Create(AnchorName, parent.SceneObject);
        made.LocalPosition = target.LocalPosition;
        anchor = made.SceneObject;
        viewModel.SetTierAnchor(anchor);
    }

    private void DestroyAnchor()
    {
        if (anchor is { IsAlive: true } old)
        {
            EngineObject.Destroy(old);
        }

        anchor = null;
    }
}
