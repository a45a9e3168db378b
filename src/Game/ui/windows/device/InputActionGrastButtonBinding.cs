using Grast.Views;

namespace Grast.Input;

/// <summary>An input action that presses and releases the game button on its object.</summary>
public sealed class InputActionGrastButtonBinding : InputActionPointerEventBinding<GrastButton>
{
}
