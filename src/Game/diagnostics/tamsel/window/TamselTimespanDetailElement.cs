/*
 * Fills one timespan row: Setup formats the duration it is given and writes it to the label once,
 * so a later change needs another Setup.
 */
using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.Tamsel;

/// <summary>One row of the selected marker's timespans: its duration.</summary>
public sealed class TamselTimespanDetailElement : ScriptComponent
{
#pragma warning disable IDE1006 // Template references keep their scene names.
    public Text? duration;
#pragma warning restore IDE1006

    public void Setup(ITamselTimespan timespan)
    {
        ArgumentNullException.ThrowIfNull(timespan);
        // A template without a label is accepted and shows nothing.
        if (duration is not null)
        {
            duration.Value = TamselHelper.FormatTime(timespan.Duration);
        }
    }
}
