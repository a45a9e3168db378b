using Engine.Scenes;
using PXM.Base;

namespace PXM.Veskin.UI;

/// <summary>
/// Shows a sequence of models in a list of element views: element i shows model i. When the list runs short it adds
/// copies of the template, one at a time, under the parent of the first element; it never removes or destroys an
/// element, and hides (deactivates) the elements it does not need. Without a template, with an empty list or with a
/// destroyed first element, models beyond the elements present are not shown. Every element is set up again on every
/// update. Main thread only.
/// </summary>
public class ViewListBinding<TModel, TView> : TargetBinding<List<TView>, IEnumerable<TModel>?>
    where TView : Component, ISetupable<TModel>
{
    private readonly TView? template;

    public ViewListBinding(List<TView> target, IObservableValue<IEnumerable<TModel>?>? source, TView? template = null)
        : base(target, source)
    {
        this.template = template;
    }

    public ViewListBinding(List<TView> target, IEnumerable<TModel>? value, TView? template = null)
        : base(target, value)
    {
        this.template = template;
    }

    protected override void UpdateValue(IEnumerable<TModel>? value)
    {
        var list = Target;
        var count = 0;

        // A source that holds no sequence shows nothing, like an empty one.
        if (value is not null)
        {
            foreach (var model in value)
            {
                if (count >= list.Count && list.Count > 0 && list[0].OrNull() is { } first && template.OrNull() is { } source)
                {
                    list.Add(Scenes.Instantiate(source, first.Transform.Parent));
                }

                if (count >= list.Count)
                {
                    continue;
                }

                var element = list[count];
                count++;
                element.OrNull()?.Setup(model);
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].OrNull()?.SceneObject.SetActive(i < count);
        }
    }
}
