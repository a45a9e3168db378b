using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Sits on a tutorial step window's shield: a tap that lands there on one of the pictured screen's controls (a
/// button the step does not teach: a greyed Upgrade, another zombie's card, a tab, Back) shows a short line, in the
/// toast's look, that the control comes later, so that no control of the picture does nothing without a word. A tap
/// beside every control says nothing. The line stays <see cref="Seconds"/> of real time, a new tap starting it over.
/// Main thread.
/// </summary>
public class TutorialOffControlNotice : ScriptComponent, IPointerClickHandler
{
    /// <summary>The key of the line's text.</summary>
    public const string TextKey = "tutorial_control_later";

    /// <summary>The line where the texts have none.</summary>
    public const string FallbackText = "That comes later. Follow the guide for now.";

    /// <summary>How long the line stays, as long as a toast of the game.</summary>
    public const float Seconds = Grast.Systems.ToastSystem.LENGTH_SHORT;

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    /// <summary>The pictured screen whose controls a tap may land on.</summary>
    public SceneObject? picture;

    /// <summary>The line's strip, hidden until a tap shows it.</summary>
    public SceneObject? strip;

    public Text? text;
#pragma warning restore IDE1006

    [NotCloned]
    private double hideAt = double.NegativeInfinity;

    [NotCloned]
    private string line = FallbackText;

    /// <summary>How many times the line was shown.</summary>
    [NotCloned]
    public int ShownCount { get; private set; }

    /// <summary>Whether the line is up now.</summary>
    public bool IsShown => strip is { IsAlive: true } shown && shown.ActiveSelf;

    /// <summary>Sets the line's text, in the player's language; an empty text keeps the fallback.</summary>
    public void SetText(string? said)
    {
        line = string.IsNullOrWhiteSpace(said) ? FallbackText : said;
        if (text is { IsAlive: true } label)
        {
            label.Value = line;
        }
    }

    /// <summary>A control of the picture that lies under <paramref name="screenPoint"/>; none beside every control.</summary>
    public Component? ControlAt(Vector2 screenPoint)
    {
        if (picture is not { IsAlive: true } shown)
        {
            return null;
        }

        foreach (var control in Controls(shown))
        {
            if (control.SceneObject.ActiveInHierarchy && control.Transform is RectTransform rect && RectUtil.ContainsScreenPoint(rect, screenPoint))
            {
                return control;
            }
        }

        return null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (ControlAt(eventData.Position) is not null)
        {
            Show();
        }
    }

    /// <summary>Shows the line now, for <see cref="Seconds"/>.</summary>
    public void Show()
    {
        ShownCount++;
        hideAt = Time.UnscaledTimeAsDouble + Seconds;
        if (text is { IsAlive: true } label)
        {
            label.Value = line;
        }

        strip?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (IsShown && Time.UnscaledTimeAsDouble >= hideAt)
        {
            strip!.SetActive(false);
        }
    }

    private static IEnumerable<Component> Controls(SceneObject picture) =>
        picture.GetComponentsInChildren<GrastButton>(includeInactive: false).Cast<Component>()
            .Concat(picture.GetComponentsInChildren<Button>(includeInactive: false))
            .Concat(picture.GetComponentsInChildren<Toggle>(includeInactive: false));
}
