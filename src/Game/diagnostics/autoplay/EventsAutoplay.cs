using Engine.Logging;
using Engine.Scenes;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>events</c> step, by input only: once the main screen has settled on top with its event strip
/// showing a card, it taps the first card once, which opens the events hub on that event. It has begun at that tap
/// and is finished once the hub is on top. Main thread.
/// </summary>
public sealed class EventsAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(EventsAutoplay));

    private bool tapped;

    public EventsAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is EventsHubView { CurrentState: WindowState.Resumed };
            return;
        }

        // The strip fills once the events have come in; until a card is laid out there is nothing to tap yet.
        if (!MainscreenSettled(top, out var mainscreen) || FirstCardButton(mainscreen) is not { } button)
        {
            return;
        }

        tapped = true;
        if (!Tap(button, "the main screen's first event card"))
        {
            Logger.Error("The main screen's first event card could not be tapped.");
            Finished = true;
        }
    }

    private static Component? FirstCardButton(MainscreenView mainscreen)
    {
        if (mainscreen.eventsPanel.OrNull()?.eventsLayout.OrNull() is not { } layout
            || !layout.TryGetCreateElement(0, out var element)
            || element.RectTransform.OrNull() is not { } card)
        {
            return null;
        }

        return card.GetComponentsInChildren<MainscreenEventView>().FirstOrDefault()?.button?.View.OrNull();
    }
}
