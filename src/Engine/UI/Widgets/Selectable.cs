using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// The base of widgets the pointer works: it tracks hover and press, and fades its <see cref="TargetGraphic"/>'s
/// <see cref="Graphic.Tint"/> to the state's colour in <see cref="Colors"/> over the fade duration in unscaled time
/// (so menus work while the game is paused). It is interactable when <see cref="Interactable"/>, enabled, and no
/// canvas group above turns interaction off. The target defaults to the first graphic on the object. A left press
/// while interactable makes it the event system's selected object (<see cref="Select"/>); it gives the selection up
/// when disabled. Main thread; the fade runs in Update.
/// </summary>
public class Selectable : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool groupsAllow = true;
    private Graphic? targetGraphic;
    [NotCloned]
    private Color fadeFrom = Color.White;
    [NotCloned]
    private Color fadeTo = Color.White;
    [NotCloned]
    private float fadeElapsed;
    [NotCloned]
    private float fadeDuration;
    [NotCloned]
    private bool fading;
    [NotCloned]
    private EventSystem? events;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                ApplyState(instant: false);
            }
        }
    }

    /// <summary>The graphic tinted by state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            ApplyState(instant: true);
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether the pointer is over the object.</summary>
    [NotCloned]
    public bool IsPointerInside { get; private set; }

    /// <summary>Whether the pointer pressed the object and has not let go.</summary>
    [NotCloned]
    public bool IsPointerDown { get; private set; }

    /// <summary>The state shown.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether the object is the event system's selected object.</summary>
    public bool IsSelected => events is not null && Owner is not null && ReferenceEquals(events.CurrentSelected, SceneObject);

    /// <summary>The event system of the UI this widget belongs to; null until it is first enabled.</summary>
    protected EventSystem? Events => events;

    /// <summary>Whether the widget reacts to the pointer now.</summary>
    public bool IsInteractable() => interactable && groupsAllow && IsActiveAndEnabled;

    /// <summary>Makes the object the event system's selected object, deselecting the one before. Does nothing while disabled. Main thread.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled && events is not null)
        {
            events.SetSelected(SceneObject);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        ApplyState(instant: false);
        Select();
    }

    /// <summary>The object became the selected object. The base does nothing. Main thread.</summary>
    public virtual void OnSelect(BaseEventData eventData)
    {
    }

    /// <summary>The object stopped being the selected object. The base does nothing. Main thread.</summary>
    public virtual void OnDeselect(BaseEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyState(instant: false);
    }

    protected override void OnEnable()
    {
        events = UiSystem.Of(this)?.Events;
        targetGraphic ??= GetComponent<Graphic>();
        groupsAllow = GroupState.Of(Transform).Interactable;
        ApplyState(instant: true);
    }

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        fading = false;
        if (targetGraphic is { IsAlive: true })
        {
            targetGraphic.Tint = Colors.For(SelectionState.Normal);
        }

        if (IsSelected)
        {
            events!.SetSelected(null);
        }
    }

    protected internal override void OnCanvasGroupChanged()
    {
        var allow = GroupState.Of(Transform).Interactable;
        if (allow != groupsAllow)
        {
            groupsAllow = allow;
            ApplyState(instant: false);
        }
    }

    protected override void OnUpdate()
    {
        if (!fading || targetGraphic is not { IsAlive: true } target)
        {
            return;
        }

        fadeElapsed += Manager.Runtime.Clock.UnscaledDeltaTime;
        var t = fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        target.Tint = Color.Lerp(fadeFrom, fadeTo, t);
        fading = t < 1f;
    }

    /// <summary>Starts the fade to the current state's tint, or jumps there.</summary>
    protected void ApplyState(bool instant)
    {
        if (targetGraphic is not { IsAlive: true } target)
        {
            return;
        }

        var goal = Colors.For(CurrentState);
        if (instant || Colors.FadeDuration <= 0f)
        {
            fading = false;
            fadeTo = goal;
            target.Tint = goal;
            return;
        }

        if (goal == fadeTo && (fading || target.Tint == goal))
        {
            return;
        }

        fadeFrom = target.Tint;
        fadeTo = goal;
        fadeElapsed = 0f;
        fadeDuration = Colors.FadeDuration;
        fading = true;
    }
}
