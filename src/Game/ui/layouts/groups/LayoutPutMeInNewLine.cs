namespace PXM.Layouts;

/// <summary>The child starts a new line: in flex-box groups by its presence, in generator layouts while enabled. Main thread.</summary>
public class LayoutPutMeInNewLine : LayoutModifier
{
    /// <summary>The element value that marks the child for the generator layouts.</summary>
    public const string MARKER_KEY = "PutMeInNewLine";

    public override void CreateElementValues(IDynamicLayoutElementValueReceiver receiver, int myPosition) =>
        receiver.SetItemValue(myPosition, MARKER_KEY, null);
}
