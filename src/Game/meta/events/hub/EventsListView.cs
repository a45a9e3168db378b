using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The events hub's column of thumbnails, one per event, made from the thumbnail template. Main thread.</summary>
public class EventsListView : MetagameGrastElementView<EventsListViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public EventThumbnailView? thumbnailTemplate;
    public List<EventThumbnailView> eventInstances = [];
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.ViewList(eventInstances, viewModel.Events, thumbnailTemplate);
    }
}
