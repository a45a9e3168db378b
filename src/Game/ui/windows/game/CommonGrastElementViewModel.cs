namespace Grast.ViewModels;

/// <summary>A list-element view-model of the common context.</summary>
public class CommonGrastElementViewModel : GrastElementViewModel
{
    public CommonGrastElementViewModel(IWindowContext context)
        : base(context)
    {
    }
}
