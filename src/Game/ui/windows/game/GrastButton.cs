using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Grast.Views;

/// <summary>
/// The game's button. Instead of tinting, it shows its looks as the named states of a <see cref="GrastStateSwitch"/>:
/// <see cref="disabledState"/> while it or an enclosing canvas group does not take input, else
/// <see cref="pressedState"/> from a counted pointer-down (primary button only) to the next counted release or exit,
/// else <see cref="normalState"/>. A release during a drag whose last movement is shorter than
/// <see cref="pressedDragTolerance"/> is not counted, so a slightly trembling press stays pressed. Clicks, submits and
/// <see cref="Press"/> raise <see cref="onClick"/> while the button is active and takes input. Without a switch it
/// works but shows nothing. Disabling resets it to the normal look at once. Main thread; the event system calls the
/// pointer handlers in the Input phase.
/// </summary>
public class GrastButton : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
#pragma warning disable IDE1006 // Settings fields keep the names button templates are written with.
    public GrastStateSwitch? stateSwitch;
    public string normalState = string.Empty;
    public string disabledState = string.Empty;
    public string pressedState = string.Empty;
    public float pressedDragTolerance;
#pragma warning restore IDE1006

    private bool interactableFlag = true;

    [NotCloned]
    private EngineEvent click = new();

    [NotCloned]
    private bool enableCalled;

    [NotCloned]
    private bool groupsAllowInteraction = true;

    /// <summary>The looks of the button.</summary>
    public enum ItemState
    {
        Normal = 0,
        Pressed = 1,
        Disabled = 2,
    }

#pragma warning disable IDE1006 // The button's members keep the names its callers know them by.
    /// <summary>Whether the button itself takes input (an enclosing group may still forbid it).</summary>
    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value)
            {
                return;
            }

            interactableFlag = value;
            if (!value)
            {
                hasSelection = false;
            }

            ShowCurrentState();
        }
    }

    /// <summary>Raised by a click, a submit or <see cref="Press"/>.</summary>
    public EngineEvent onClick
    {
        get => click;
        set => click = value ?? new EngineEvent();
    }

    /// <summary>Whether the pointer is over the button.</summary>
    public bool isPointerInside { get; private set; }

    /// <summary>Whether a counted press is held.</summary>
    public bool isPointerDown { get; private set; }

    /// <summary>Whether the last press selected the button (the engine keeps no selection of its own).</summary>
    public bool hasSelection { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The look the button should show now.</summary>
    public ItemState CurrentItemState =>
        !IsInteractable() ? ItemState.Disabled : isPointerDown ? ItemState.Pressed : ItemState.Normal;

    /// <summary>Whether the button and every enclosing group take input.</summary>
    public virtual bool IsInteractable() => groupsAllowInteraction && interactableFlag;

    /// <summary>Clicks the button from code, when it is active and takes input.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            click.Invoke();
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (IsInteractable())
        {
            hasSelection = true;
        }

        isPointerDown = true;
        ShowCurrentStateWhenLive();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (pressedDragTolerance > 0f && eventData.Dragging && (eventData.Delta / Canvas.ScaleFactorOf(this)).Length() < pressedDragTolerance)
        {
            return;
        }

        isPointerDown = false;
        ShowCurrentStateWhenLive();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ShowCurrentStateWhenLive();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        isPointerDown = false;
        ShowCurrentStateWhenLive();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    /// <summary>A keyboard or controller confirm: clicks, then flashes the pressed look and returns to the current one.</summary>
    public virtual void OnSubmit()
    {
        Press();
        if (IsActiveAndEnabled && IsInteractable())
        {
            DoStateTransition(ItemState.Pressed, instant: false);
            DoStateTransition(CurrentItemState, instant: false);
        }
    }

    /// <summary>Forgets pointer and selection and shows the normal look at once.</summary>
    protected virtual void InstantClearState()
    {
        hasSelection = false;
        isPointerInside = false;
        isPointerDown = false;
        stateSwitch?.ChangeStateImmediately(normalState);
    }

    /// <summary>Shows the look of <paramref name="state"/>, animated unless <paramref name="instant"/>; nothing while the object is inactive.</summary>
    protected virtual void DoStateTransition(ItemState state, bool instant)
    {
        if (!SceneObject.ActiveInHierarchy || stateSwitch is not { IsAlive: true } target)
        {
            return;
        }

        var name = state switch
        {
            ItemState.Disabled => disabledState,
            ItemState.Pressed => pressedState,
            _ => normalState,
        };
        if (instant)
        {
            target.ChangeStateImmediately(name);
        }
        else
        {
            target.ChangeState(name);
        }
    }

    protected override void OnEnable()
    {
        if (enableCalled)
        {
            return;
        }

        base.OnEnable();
        isPointerDown = false;

        // The groups may have changed while the button was off, when it was not told.
        groupsAllowInteraction = GroupState.Of(Transform).Interactable;
        DoStateTransition(CurrentItemState, instant: true);
        enableCalled = true;
    }

    protected override void OnDisable()
    {
        if (!enableCalled)
        {
            return;
        }

        InstantClearState();
        base.OnDisable();
        enableCalled = false;
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        OnCanvasGroupChanged();
    }

    /// <summary>Reads the enclosing groups again (a group that ignores its parents hides the groups above it).</summary>
    protected override void OnCanvasGroupChanged()
    {
        var allowed = GroupState.Of(Transform).Interactable;
        if (allowed != groupsAllowInteraction)
        {
            groupsAllowInteraction = allowed;
            ShowCurrentState();
        }
    }

    private void ShowCurrentState() => DoStateTransition(CurrentItemState, instant: false);

    private void ShowCurrentStateWhenLive()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            ShowCurrentState();
        }
    }
}
