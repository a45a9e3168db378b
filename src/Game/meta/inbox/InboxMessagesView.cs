using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The inbox's card list: one card per card view-model, laid out from the card template. Main thread.</summary>
public class InboxMessagesView : SelectView<InboxMessagesViewModel, InboxMessageCardViewModel?, InboxMessageModel?>
{
}
