namespace PXM.Layouts;

/// <summary>An adapter whose items can be rearranged by a reorder list; it announces the change.</summary>
public interface ReorderableAdapter
{
    void Reorder(List<int> newOrder);
}
