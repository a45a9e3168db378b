using System.Numerics;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// One label on an offer's card: the template the content names for it, its title and text with their references
/// resolved, and where on the card it sits. Fixed at construction. Frame thread.
/// </summary>
public class ShopLabelViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public ShopLabelViewModel(IWindowContext context, ShopLabelModel label)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(label);
        Asset = new NamePrefabSource(label.Asset);
        Title = lockitSystem?.ProcessText(label.Title) ?? label.Title;
        Text = lockitSystem?.ProcessText(label.Text) ?? label.Text;
        Position = new Vector2(label.X, label.Y);
    }

    /// <summary>The label's template.</summary>
    public IPrefabSource Asset { get; }

    public string Title { get; }

    public string Text { get; }

    /// <summary>The label's anchored position on the card.</summary>
    public Vector2 Position { get; }
}
