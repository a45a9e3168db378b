namespace PXM.Layouts;

/// <summary>An adapter that takes new models, at an index or at the end; it announces the change.</summary>
public interface ExpandableAdapter<in TModel>
{
    void AddElement(int index, TModel model);

    void AddElement(TModel model);
}
