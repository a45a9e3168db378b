using Grast.Model;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The inbox's card list: one card per message, in the order given, sharing the window's selection. Frame thread.</summary>
public class InboxMessagesViewModel : SelectViewModel<InboxMessageCardViewModel?, InboxMessageModel?>
{
    public InboxMessagesViewModel(IWindowContext context, IEnumerable<InboxMessageModel?>? models, ModifiableValue<InboxMessageModel?> selectedModel)
        : base(context, models, selectedModel)
    {
    }

    /// <summary>A card for <paramref name="model"/>; none for a missing model.</summary>
    protected override InboxMessageCardViewModel? CreateViewModel(InboxMessageModel? model) =>
        model is null || selected is null ? null : new InboxMessageCardViewModel(Context, model, selected);
}
