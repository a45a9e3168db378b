namespace PXM.Layouts;

/// <summary>An adapter whose items can be removed; it announces the change.</summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
public interface ShrinkableAdapter
#pragma warning restore IDE1006
{
    void RemoveElement(int index);
}
