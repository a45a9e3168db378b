using System.Globalization;
using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.Layouts.Examples;

/// <summary>
/// Sample: two buttons that move every anchor on this object and below it to the position typed in a text label,
/// smoothly or at once. The text is not checked: anything but a whole number fails with a format error. Main thread.
/// </summary>
public class Anchor : ScriptComponent
{
    /// <summary>The text holding the position (the engine has no text input field yet; any text label serves).</summary>
    public Text? PositionInput { get; set; }

    public Button? MoveButton { get; set; }

    public Button? MoveImmediatelyButton { get; set; }

    public void Move() => ForEachAnchor((anchor, p) => anchor.MoveToElement(p));

    public void MoveImmediately() => ForEachAnchor((anchor, p) => anchor.MoveToElementImmediately(p));

    protected override void OnCreate()
    {
        MoveButton?.OnClick.AddListener(Move);
        MoveImmediatelyButton?.OnClick.AddListener(MoveImmediately);
    }

    private void ForEachAnchor(Action<DynamicLayoutAnchor, int> move)
    {
        var position = int.Parse(PositionInput?.Value ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture);
        foreach (var anchor in SceneObject.GetComponentsInChildren<DynamicLayoutAnchor>())
        {
            move(anchor, position);
        }
    }
}
