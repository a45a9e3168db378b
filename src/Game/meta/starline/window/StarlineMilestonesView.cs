using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.ViewModels;
using PXM.Base;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The starline window's milestone list: a horizontal layout of milestone elements, rebuilt with a new adapter for
/// each list and jumped, without animation, to the selected milestone after each rebuild. Main thread.
/// </summary>
public class StarlineMilestonesView : MetagameGrastElementView<StarlineMilestonesViewModel>
{
    public const string WidthSuffix = "Width";

    public const string FinalWidth = "finalWidth";

    public const string Height = "height";

    private static readonly ILog Logger = Log.For(nameof(StarlineMilestonesView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;
    public StarlineMilestoneView? milestoneViewPrefab;
    public DynamicLayoutAnchor? anchor;
    public ValueLibrary? starlineViewConfig;
#pragma warning restore IDE1006

    [NotCloned]
    private StarlineAdapter? adapter;

    [NotCloned]
    private CancellationTokenSource? routines;

    /// <summary>The adapter made last; none before the first list.</summary>
    public StarlineAdapter? Adapter => adapter;

    /// <summary>The config's number <paramref name="name"/>; 0 without a config.</summary>
    public float ConfigFloat(string name) => starlineViewConfig?.Floats.GetValue(name) ?? 0f;

    public StarlineAdapter CreateAdapter() =>
        adapter = new StarlineAdapter(this, milestoneViewPrefab ?? throw new InvalidOperationException("StarlineMilestonesView: " + SceneObject.Name + " has no element template"), viewModel.ViewModels.Value);

    /// <summary>Jumps the anchor to the selected milestone.</summary>
    public void SnapTo() => anchor.OrNull()?.MoveToElementImmediately(viewModel.SelectedMilestoneIndex);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } list)
        {
            Bind.Layout(list, CreateAdapter).ListenForChange(viewModel.ViewModels);
            Bind.Custom<IReadOnlyList<StarlineMilestoneViewModel>>(viewModel.ViewModels, _ => SnapAtEndOfFrame().Forget(Logger));
        }
    }

    protected override void OnDestroy()
    {
        routines?.Cancel();
        routines?.Dispose();
        routines = null;
        base.OnDestroy();
    }

    // After the layout has applied the new adapter, so the jump uses the new elements.
    private async Task SnapAtEndOfFrame()
    {
        routines ??= new CancellationTokenSource();
        var token = routines.Token;
        await Frame.EndOfFrame();
        if (!token.IsCancellationRequested && IsAlive)
        {
            SnapTo();
        }
    }
}
