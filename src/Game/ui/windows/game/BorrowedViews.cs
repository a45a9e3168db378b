using PXM.Veskin;

namespace Grast.Views;

/// <summary>What a destroyed borrower does with the views lent to it.</summary>
internal static class BorrowedViews
{
    /// <summary>Returns every view whose last borrower is <paramref name="owner"/>; views lent on to someone else stay.</summary>
    public static void ReturnOwned(List<IBorrowableView> views, ViewModel? owner)
    {
        foreach (var view in views)
        {
            if (owner is not null && ReferenceEquals(view.Owner, owner) && view is not Engine.Scenes.EngineObject { IsAlive: false })
            {
                view.ReturnToOriginalOwner();
            }
        }

        views.Clear();
    }
}
