namespace PXM.Layouts;

/// <summary>An adapter that takes new models, at an index or at the end; it announces the change.</summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
public interface ExpandableAdapter<in TModel>
#pragma warning restore IDE1006
{
    void AddElement(int index, TModel model);

    void AddElement(TModel model);
}
