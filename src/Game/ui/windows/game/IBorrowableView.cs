using Engine.Scenes;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>An element view that can be lent to another window and taken back. Main thread.</summary>
public interface IBorrowableView
{
    /// <summary>The view-model of the window or element that borrowed this view last; none before the first lending.</summary>
    ViewModel? Owner { get; }

    /// <summary>Moves the view under <paramref name="parent"/> and its view-model into <paramref name="context"/>, for <paramref name="owner"/>.</summary>
    void UpdateOwner(Transform parent, IWindowContext context, ViewModel owner);

    /// <summary>Puts the view back under the parent, and its view-model into the context, it had before its first lending.</summary>
    void ReturnToOriginalOwner();
}
