using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// Turns the mouse (pointer 0, left button) into UI events, once per frame in the Input phase from the frame's
/// <see cref="InputSnapshot"/> (the runtime's <see cref="EngineRuntime.Input"/>, which the host fills from the
/// backend and tests script). Each frame, in this order:
/// <list type="number">
/// <item>hit-test: the topmost raycast-target graphic under the pointer (<see cref="UiSystem.Raycast"/>);</item>
/// <item>enter/exit: objects the pointer left get pointer-exit (innermost first), objects it entered get pointer-enter;</item>
/// <item>press (button went down): the press target is the nearest pointer-down handler (which gets it), else the
/// nearest click handler; the drag target, the nearest drag handler, gets potential-drag at once;</item>
/// <item>while held: once the pointer has moved <see cref="DragThreshold"/> pixels from the press (or at once when a
/// handler turned <see cref="PointerEventData.UseDragThreshold"/> off), the drag begins; a press target other than
/// the drag target then gets pointer-up and loses its click. Movement while dragging sends drag;</item>
/// <item>release: pointer-up to the press target, then click if the release hit's click handler is the press target
/// and it is still eligible, then drop on the nearest drop handler under the pointer, then end-drag;</item>
/// <item>wheel: scroll to the nearest scroll handler under the pointer.</item>
/// </list>
/// It also keeps the selected object (<see cref="CurrentSelected"/>): a press whose nearest select handler is not the
/// selected object deselects it before pointer-down is sent, and a selectable pressed selects itself in its
/// pointer-down, so a text field stops editing on a press anywhere else. Main thread.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far, in screen pixels, a pressed pointer moves before a drag begins.</summary>
    public const float DragThreshold = 10f;

    /// <summary>How many selection changes handlers may chain from one <see cref="SetSelected"/> before the rest are dropped.</summary>
    private const int MaxChainedSelections = 8;

    private static readonly ILog Logger = Log.For("UI.Events");

    private readonly UiSystem ui;
    private readonly PointerEventData pointer = new();
    private readonly BaseEventData selectionData = new();
    private SceneObject? selected;
    private SceneObject? pendingSelection;
    private bool hasPendingSelection;
    private bool changingSelection;
    private bool wasDown;
    private bool hasPosition;

    internal EventSystem(UiSystem ui) => this.ui = ui;

    /// <summary>The mouse pointer's state as of the last processed frame.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Whether the pointer is over a raycast-target graphic (so a click there is the UI's, not the game's).</summary>
    public bool IsPointerOverUi => pointer.PointerCurrentRaycast is not null;

    /// <summary>The selected object (a focused text field, the last widget pressed), or null; a destroyed one reads as null.</summary>
    public SceneObject? CurrentSelected => selected is { IsAlive: true } s ? s : null;

    /// <summary>
    /// Makes <paramref name="target"/> (null for none) the selected object: the old one gets deselect, then the new one
    /// gets select. Selecting the selected object does nothing. A handler may select again meanwhile; that change
    /// runs when the current one is done. Main thread.
    /// </summary>
    public void SetSelected(SceneObject? target)
    {
        if (target is { IsAlive: false })
        {
            target = null;
        }

        if (changingSelection)
        {
            // A deselect handler that selects something else (an edit's end moving to the next field) runs after.
            pendingSelection = target;
            hasPendingSelection = true;
            return;
        }

        changingSelection = true;
        try
        {
            for (var round = 0; ; round++)
            {
                ChangeSelection(target);
                if (!hasPendingSelection)
                {
                    break;
                }

                hasPendingSelection = false;
                target = pendingSelection is { IsAlive: true } next ? next : null;
                pendingSelection = null;
                if (round == MaxChainedSelections)
                {
                    Logger.Error($"EventSystem.SetSelected: select and deselect handlers kept changing the selection; '{target?.Name}' was not selected.");
                    break;
                }
            }
        }
        finally
        {
            changingSelection = false;
            pendingSelection = null;
            hasPendingSelection = false;
        }
    }

    /// <summary>Processes one frame of input. The UI calls it in the Input phase; call it directly only to feed input by hand.</summary>
    public void Process(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var position = input.MousePosition;
        pointer.PointerId = 0;
        pointer.Button = PointerButton.Left;
        pointer.Delta = hasPosition ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        pointer.ScrollDelta = input.MouseWheel;
        hasPosition = true;
        pointer.Reset();

        var hit = ui.Raycast(position)?.SceneObject;
        pointer.PointerCurrentRaycast = hit;
        var down = input.MouseButtons.Length > 0 && input.MouseButtons[0];

        UpdateHover(hit);
        if (down && !wasDown)
        {
            Press(hit);
        }

        if (down && wasDown)
        {
            Drag();
        }

        if (!down && wasDown)
        {
            Release(hit);
        }

        wasDown = down;

        if (input.MouseWheel != Vector2.Zero && hit is not null)
        {
            pointer.Reset();
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, pointer, static (h, e) => h.OnScroll(e));
        }
    }

    private void ChangeSelection(SceneObject? target)
    {
        var old = CurrentSelected;
        if (ReferenceEquals(old, target))
        {
            return;
        }

        selected = target;
        if (old is not null)
        {
            selectionData.Reset();
            ExecuteEvents.Execute<IDeselectHandler>(old, selectionData, static (h, e) => h.OnDeselect(e));
        }

        if (target is not null)
        {
            selectionData.Reset();
            ExecuteEvents.Execute<ISelectHandler>(target, selectionData, static (h, e) => h.OnSelect(e));
        }
    }

    private static SceneObject? ParentOf(SceneObject node) => node.IsAlive ? node.Transform.Parent?.Owner : null;

    private static bool IsAncestorOrSelf(SceneObject ancestor, SceneObject? node)
    {
        for (var n = node; n is not null; n = ParentOf(n))
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var current = pointer.PointerEnter;
        if (ReferenceEquals(current, hit))
        {
            return;
        }

        if (current is { IsAlive: false })
        {
            current = null;
        }

        // Exit from the old object up to (not including) the first ancestor the new hit shares.
        for (var n = current; n is not null && !IsAncestorOrSelf(n, hit); n = ParentOf(n))
        {
            pointer.Reset();
            ExecuteEvents.Execute<IPointerExitHandler>(n, pointer, static (h, e) => h.OnPointerExit(e));
        }

        pointer.PointerEnter = hit;
        for (var n = hit; n is not null && !IsAncestorOrSelf(n, current); n = ParentOf(n))
        {
            pointer.Reset();
            ExecuteEvents.Execute<IPointerEnterHandler>(n, pointer, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(SceneObject? hit)
    {
        pointer.PressPosition = pointer.Position;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.RawPointerPress = hit;
        if (CurrentSelected is { } current && !ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(hit), current))
        {
            SetSelected(null);
        }

        pointer.Reset();
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, pointer, static (h, e) => h.OnPointerDown(e))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        pointer.PointerPress = press;
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (pointer.PointerDrag is not null)
        {
            pointer.Reset();
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, pointer, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void Drag()
    {
        var target = pointer.PointerDrag;
        if (target is null || !target.IsAlive)
        {
            return;
        }

        if (!pointer.Dragging)
        {
            var moved = pointer.Position - pointer.PressPosition;
            if (pointer.UseDragThreshold && moved.LengthSquared() < DragThreshold * DragThreshold)
            {
                return;
            }

            pointer.Reset();
            ExecuteEvents.Execute<IBeginDragHandler>(target, pointer, static (h, e) => h.OnBeginDrag(e));
            pointer.Dragging = true;
            if (pointer.PointerPress is { } press && !ReferenceEquals(press, target))
            {
                // The drag takes the press away: a button in a scrolled list must not click when the drag ends.
                pointer.Reset();
                ExecuteEvents.Execute<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.EligibleForClick = false;
                pointer.PointerPress = null;
                pointer.RawPointerPress = null;
            }
        }

        if (pointer.Delta != Vector2.Zero)
        {
            pointer.Reset();
            ExecuteEvents.Execute<IDragHandler>(target, pointer, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(SceneObject? hit)
    {
        var press = pointer.PointerPress;
        if (press is { IsAlive: true })
        {
            pointer.Reset();
            ExecuteEvents.Execute<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (pointer.EligibleForClick && ReferenceEquals(clickHandler, press))
            {
                pointer.Reset();
                ExecuteEvents.Execute<IPointerClickHandler>(press, pointer, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (pointer.Dragging)
        {
            if (hit is not null)
            {
                pointer.Reset();
                ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit, pointer, static (h, e) => h.OnDrop(e));
            }

            if (pointer.PointerDrag is { IsAlive: true } drag)
            {
                pointer.Reset();
                ExecuteEvents.Execute<IEndDragHandler>(drag, pointer, static (h, e) => h.OnEndDrag(e));
            }
        }

        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }
}
