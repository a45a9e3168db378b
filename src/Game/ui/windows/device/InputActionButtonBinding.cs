using Engine.UI.Widgets;

namespace Grast.Input;

/// <summary>An input action that presses and releases the engine button on its object.</summary>
public sealed class InputActionButtonBinding : InputActionPointerEventBinding<Button>
{
}
