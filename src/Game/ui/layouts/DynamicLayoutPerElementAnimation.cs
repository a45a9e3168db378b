using Engine.Tasks;
using Engine.Timing;

namespace PXM.Layouts;

/// <summary>
/// Animates every created element on its own, composed from parts on the same object: filters that choose the
/// elements, an order, a sequencer that staggers the start times, and the element animation. All elements start in
/// the same frame; the play ends when the last one ends. Main thread's frame loop; the lists are reused.
/// </summary>
public class DynamicLayoutPerElementAnimation : DynamicLayoutAnimation
{
    private readonly List<IElementFilter> filters = [];
    private readonly List<DynamicLayoutCreatedElement> elementsToAnimate = [];
    private readonly List<Task> tasks = [];
    private DynamicLayout? layout;
    private Adapter? adapter;
    private DynamicLayoutAnimationMode mode;
    private IElementSequencer? sequencer;
    private IElementAnimation? animation;

    public override async Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode)
    {
        if (mode == DynamicLayoutAnimationMode.Show)
        {
            // The layout kind creates and places the new elements first.
            await Frame.NextFrame();
        }

        this.layout = layout;
        this.adapter = adapter;
        this.mode = mode;
        filters.Clear();
        SceneObject.GetComponents(filters);
        var order = SceneObject.GetComponent<IElementOrder>();
        sequencer = SceneObject.GetComponent<IElementSequencer>();
        animation = SceneObject.GetComponent<IElementAnimation>();
        if (animation is null)
        {
            return;
        }

        elementsToAnimate.Clear();
        foreach (var element in layout.CreatedElements)
        {
            if (ShouldElementBeAnimated(layout, adapter, mode, element))
            {
                elementsToAnimate.Add(element);
            }
        }

        if (order is not null)
        {
            order.Sort(layout, adapter, mode, elementsToAnimate);
        }
        else
        {
            SortByPosition();
        }

        sequencer?.Init(layout, adapter, mode, elementsToAnimate);
        tasks.Clear();
        for (var i = 0; i < elementsToAnimate.Count; i++)
        {
            tasks.Add(DoPlay(elementsToAnimate[i], i));
        }

        await Task.WhenAll(tasks);
    }

    /// <summary>True when every filter accepts the element (asked in order, stopping at the first refusal).</summary>
    public bool ShouldElementBeAnimated(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element)
    {
        foreach (var filter in filters)
        {
            if (!filter.ShouldElementBeAnimated(layout, adapter, mode, element))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sorts the elements to animate by ascending item position.</summary>
    public void SortByPosition() => elementsToAnimate.Sort(static (a, b) => a.Position.CompareTo(b.Position));

    private async Task DoPlay(DynamicLayoutCreatedElement element, int index)
    {
        var shift = sequencer?.GetTimeShift(element, index) ?? 0f;
        animation!.Init(layout!, adapter, mode, element, index);
        if (shift > 0)
        {
            await Frame.Delay((int)MathF.Ceiling(shift * 1000f), ClockKind.Scaled);
        }

        await animation.Play(layout!, adapter, mode, element, index);
    }
}
