using Engine.Input;
using Engine.Scenes;
using Engine.UI.Events;

namespace Grast.Input;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Lets an input action press and release an on-screen button: from start until destruction, the action's started
/// notification calls the button's pointer-down handler and its canceled notification the pointer-up handler, so a key
/// or pad press shows the button held and then released. The button is the <typeparamref name="T"/> on the same object;
/// without one, or without an action, the binding stays inert. Main thread.
/// </summary>
public abstract class InputActionPointerEventBinding<T> : ScriptComponent
    where T : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The input action, set in the scene.</summary>
    public InputAction? inputActionReference;

    /// <summary>Pointer data handed to the button, made when the component starts.</summary>
    protected PointerEventData? pointerEventData;

    /// <summary>The button on the same object, or null.</summary>
    protected T? button;

    private InputAction? subscribed;

    protected override void OnStart()
    {
        pointerEventData = new PointerEventData();
        button = GetComponent<T>();
        if (button is null || inputActionReference is null)
        {
            return;
        }

        subscribed = inputActionReference;
        subscribed.Started += OnActionStarted;
        subscribed.Canceled += OnActionCanceled;
    }

    protected override void OnDestroy()
    {
        if (button is not null && subscribed is not null)
        {
            subscribed.Started -= OnActionStarted;
            subscribed.Canceled -= OnActionCanceled;
            subscribed = null;
        }
    }

    private void OnActionStarted(InputActionContext context) => button?.OnPointerDown(pointerEventData!);

    private void OnActionCanceled(InputActionContext context) => button?.OnPointerUp(pointerEventData!);
}

#pragma warning restore IDE1006
