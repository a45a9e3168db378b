using Grast.Model;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A lure's small portrait: a sprite named by the lure's small icon, made again at each update of the lure while the
/// view-model is switched on, so a content change shows without a rebuild. Frame thread.
/// </summary>
public class SmallZombieIconViewModel : MetagameGrastElementViewModel
{
    public SmallZombieIconViewModel(IWindowContext context, ILureModel lure)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(lure);
        Icon = WatchModel<ILureModel, ISpriteSource?>(model => new NameSpriteSource(model.SmallIcon), lure);
    }

    public IObservableValue<ISpriteSource?> Icon { get; }
}
