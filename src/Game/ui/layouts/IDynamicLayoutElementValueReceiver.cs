namespace PXM.Layouts;

/// <summary>Stores a named value for a position; layout modifiers answer through it.</summary>
public interface IDynamicLayoutElementValueReceiver
{
    void SetItemValue(int position, string key, object? value);
}
