namespace PXM.Layouts;

/// <summary>An adapter whose items can be rearranged by a reorder list; it announces the change.</summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
public interface ReorderableAdapter
#pragma warning restore IDE1006
{
    void Reorder(List<int> newOrder);
}
