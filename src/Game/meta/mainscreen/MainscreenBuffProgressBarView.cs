using System.Globalization;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The equipped-buff bar: the bar follows the share, and each value the bar shows is written as a whole percentage,
/// rounded to the nearest. Main thread.
/// </summary>
public class MainscreenBuffProgressBarView : MetagameGrastElementView<MainscreenBuffProgressBarViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public ProgressBar? progressBar;
    public Text? valueText;
#pragma warning restore IDE1006

    /// <summary>The percentage text of a share between 0 and 1, as in "33%"; a share with no value reads "0%".</summary>
    public static string PercentText(float value)
    {
        var percent = float.IsFinite(value) ? (int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero) : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (progressBar is { IsAlive: true } bar)
        {
            bar.valueChanged.AddListener(OnValueChanged);
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (progressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }
    }

    protected override void OnDestroy()
    {
        if (progressBar is { IsAlive: true } bar)
        {
            bar.valueChanged.RemoveListener(OnValueChanged);
        }

        base.OnDestroy();
    }

    private void OnValueChanged(float value)
    {
        if (valueText is { IsAlive: true } label)
        {
            label.Value = PercentText(value);
        }
    }
}
