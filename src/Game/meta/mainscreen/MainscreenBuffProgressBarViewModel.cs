using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The share of the main-screen buffs that are equipped, between 0 and 1: over the buffs taken once when built, and
/// counted again at every change any of them reports. With no main-screen buff at all the share is 0. Frame thread.
/// </summary>
public class MainscreenBuffProgressBarViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IBuffSystem? buffSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenBuffProgressBarViewModel(IWindowContext context)
        : base(context)
    {
        var buffs = buffSystem ?? throw MainscreenServices.Missing(nameof(MainscreenBuffProgressBarViewModel), nameof(IBuffSystem));
        Progress = Register(new ComplexListWatcher<IBuffModel, float>(EquippedShare, buffs.MainscreenBuffs.ToList())
            .SetItemObservableGetter(static buff => buff)
            .SetIgnoreInputComparision(true)
            .Build());
    }

    public IObservableValue<float> Progress { get; }

    /// <summary>The equipped buffs over all of <paramref name="buffs"/>; 0 for none, where the share has no value.</summary>
    public static float EquippedShare(IReadOnlyCollection<IBuffModel> buffs)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        if (buffs.Count == 0)
        {
            return 0f;
        }

        return (float)buffs.Count(static buff => buff.Equipped.Value) / buffs.Count;
    }

    private static float EquippedShare(List<IBuffModel> buffs) => EquippedShare((IReadOnlyCollection<IBuffModel>)buffs);
}
