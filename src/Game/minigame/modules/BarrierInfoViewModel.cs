using System.Globalization;
using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The barrier panel: the hit points as "hp / maximum", rounded to whole numbers, and the fraction left. Frame thread.</summary>
public class BarrierInfoViewModel : CommonGrastElementViewModel
{
    public BarrierInfoViewModel(IWindowContext context, BarrierModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        Hp = WatchModel(static m => string.Format(CultureInfo.InvariantCulture, "{0:0} / {1:0}", m.Hp, m.MaxHp), model);
        Percent = WatchModel(static m => m.Hp / m.MaxHp, model);
        barrierDamagedSignal = Systems.GameplayDependencies.GetSignal<BarrierDamagedSignal>();
    }

    public IObservableValue<string> Hp { get; }

    public IObservableValue<float> Percent { get; }

    /// <summary>The signal of every loss of hit points, which the panel answers with its hit animation.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Keeps the name the panel binds to.
    public readonly BarrierDamagedSignal barrierDamagedSignal;
#pragma warning restore SA1401, CA1051, IDE1006
}
