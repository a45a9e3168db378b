using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>One row of the weapon stats block: the type's icon and name and its three bars. Main thread.</summary>
public class WeaponStatsParameterView : MetagameGrastElementView<WeaponStatsParameterViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? iconState;
    public Text? name;
    public ProgressBar? progressBar;
    public ProgressBar? potentialProgressBar;
    public ProgressBar? potentialProgressWithSelectedTraitBar;

    /// <summary>Says that nothing of the row's type is drawn yet; empty once something is.</summary>
    public Text? noTraitText;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (iconState is { IsAlive: true } icon)
        {
            Bind.StateSwitch(icon, viewModel.IconState);
        }

        if (name is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.Name);
        }

        if (noTraitText is { IsAlive: true } none)
        {
            Bind.TMP(none, viewModel.NoTraitText);
        }

        if (progressBar is { IsAlive: true } rolled)
        {
            Bind.Setupable(rolled, viewModel.Progress);
        }

        if (potentialProgressBar is { IsAlive: true } potential)
        {
            Bind.Setupable(potential, viewModel.PotentialProgress);
        }

        if (potentialProgressWithSelectedTraitBar is { IsAlive: true } selected)
        {
            Bind.Setupable(selected, viewModel.PotentialProgressWithSelectedTrait);
        }
    }
}
