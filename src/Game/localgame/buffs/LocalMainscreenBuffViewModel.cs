using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The local main screen's row of buffs: one element per buff of the local buff service, in its order. The sequence
/// is lazy, so each enumeration makes new elements over the buffs held then. Frame thread.
/// </summary>
public class LocalMainscreenBuffViewModel : CommonGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private LocalBuffSystem? buffSystem;
#pragma warning restore IDE0044, CS0649

    public LocalMainscreenBuffViewModel(IWindowContext context)
        : base(context)
    {
        var buffs = buffSystem ?? throw new InvalidOperationException("The local buff row needs the local buff service; the context has none.");
        BuffViewModels = new ModifiableValue<IEnumerable<LocalBuffElementViewModel>?>(buffs.Buffs.Value.Values.Select(model => new LocalBuffElementViewModel(Context, model)));
    }

    public IObservableValue<IEnumerable<LocalBuffElementViewModel>?> BuffViewModels { get; }
}
