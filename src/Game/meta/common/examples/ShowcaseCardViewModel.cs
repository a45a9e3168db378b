/*
 * Holds one card's name, fixed at construction, for ShowcaseCardView to bind to its label.
 */
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>A sample carousel card: a name.</summary>
public class ShowcaseCardViewModel : MetagameGrastElementViewModel
{
    public ShowcaseCardViewModel(IWindowContext context, string name)
        : base(context)
    {
        Name = name;
    }

    public string Name { get; }
}
