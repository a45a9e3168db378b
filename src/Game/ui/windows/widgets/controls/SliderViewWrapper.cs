namespace Grast.Views;

/// <summary>Holds a <see cref="SliderView"/>, found among the children when not set. Main thread.</summary>
public class SliderViewWrapper : ViewWrapper<SliderView>
{
}
