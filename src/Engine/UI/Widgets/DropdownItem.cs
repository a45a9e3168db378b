using Engine.Scenes;

namespace Engine.UI.Widgets;

/// <summary>
/// Marks the item of a <see cref="Dropdown"/>'s list template and names its parts. When the list opens, the item is
/// cloned once per option: <see cref="Text"/> shows the option's text, <see cref="Image"/> its image (disabled when it
/// has none), and a click on <see cref="Toggle"/> (on for the selected option) chooses the option. References inside
/// the item are remapped in each clone. Main thread.
/// </summary>
public sealed class DropdownItem : ScriptComponent
{
    /// <summary>The option's text; may be null.</summary>
    public Text? Text { get; set; }

    /// <summary>The option's image; may be null.</summary>
    public Image? Image { get; set; }

    /// <summary>The toggle that chooses the option; the item's own toggle when null.</summary>
    public Toggle? Toggle { get; set; }

    /// <summary>The toggle clicked to choose the option: <see cref="Toggle"/>, else one on the item's object.</summary>
    internal Toggle? ResolvedToggle => Toggle is { IsAlive: true } t ? t : GetComponent<Toggle>();
}
