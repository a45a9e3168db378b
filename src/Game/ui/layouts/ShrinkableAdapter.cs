namespace PXM.Layouts;

/// <summary>An adapter whose items can be removed; it announces the change.</summary>
public interface ShrinkableAdapter
{
    void RemoveElement(int index);
}
