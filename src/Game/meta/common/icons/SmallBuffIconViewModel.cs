using Grast.Systems;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>A buff's small icon, named by the buff's icon at construction and fixed after. Frame thread.</summary>
public class SmallBuffIconViewModel : MetagameGrastElementViewModel
{
    public SmallBuffIconViewModel(IWindowContext context, IBuffModel buff)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(buff);
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(buff.Icon));
    }

    public IObservableValue<ISpriteSource?> Icon { get; }
}
