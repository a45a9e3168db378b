using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The local store's payment window: the product and its price, Pay and Cancel. <see cref="Decision"/> completes with
/// true when the player pays and with false when they cancel or the window closes any other way (back, Escape), so no
/// purchase waits for ever. Frame thread.
/// </summary>
public class LocalStoreViewModel : MetagameGrastWindowViewModel
{
    private readonly TaskCompletionSource<bool> decision = new();

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockit;
#pragma warning restore IDE0044, CS0649

    public LocalStoreViewModel(IWindowContext context, LocalStoreProduct product)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(product);
        Product = product;
        PayCommand = new AsyncDelegateCommand<object?>(Context, _ => Decide(true), isBlocking: true);
        CancelCommand = new AsyncDelegateCommand<object?>(Context, _ => Decide(false), isBlocking: true);
    }

    public LocalStoreProduct Product { get; }

    /// <summary>The product's name in the player's language, or the catalogue's own title when the texts have none.</summary>
    public string ProductTitle =>
        Product.TitleId is { Length: > 0 } id && lockit?.GetLockit(id) is { Length: > 0 } text && !text.StartsWith("{missing:", StringComparison.Ordinal) ? text : Product.Title;

    /// <summary>The price as the store reported it, the one text the shop's card shows too.</summary>
    public string PriceText => Product.Metadata.LocalizedPriceString;

    public ICommand PayCommand { get; }

    public ICommand CancelCommand { get; }

    /// <summary>Whether the player paid; completes once, when they choose or the window closes.</summary>
    public Task<bool> Decision => decision.Task;

    public override Task OnExit()
    {
        decision.TrySetResult(false);
        return base.OnExit();
    }

    private Task Decide(bool paid)
    {
        decision.TrySetResult(paid);
        return BackToPreviousWindow();
    }
}
