using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI.Widgets;

/// <summary>
/// Per-character colour multipliers of a text label, kept across relayouts: a pressed link darkens its characters
/// and a new layout of the label (a resize, a new font size) does not undo it. Main thread.
/// </summary>
public partial class Text
{
    [NotCloned]
    private readonly Dictionary<int, Color> characterTints = [];

    /// <summary>
    /// Multiplies the laid-out colour of source character <paramref name="index"/> by <paramref name="multiplier"/>
    /// from the next draw on, until it is set again or reset; white removes the multiplier. Only visible characters
    /// change (tags and white space draw nothing); an index beyond the text is kept and applies if the text grows.
    /// </summary>
    public void SetCharacterTint(int index, Color multiplier)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var changed = multiplier == Color.White
            ? characterTints.Remove(index)
            : !characterTints.TryGetValue(index, out var old) || old != multiplier;
        if (multiplier != Color.White)
        {
            characterTints[index] = multiplier;
        }

        if (changed)
        {
            SetVerticesDirty();
        }
    }

    /// <summary>The multiplier of source character <paramref name="index"/>: white when none is set.</summary>
    public Color GetCharacterTint(int index) => characterTints.TryGetValue(index, out var tint) ? tint : Color.White;

    /// <summary>Removes every character multiplier.</summary>
    public void ResetCharacterTints()
    {
        if (characterTints.Count > 0)
        {
            characterTints.Clear();
            SetVerticesDirty();
        }
    }

    /// <summary>Applies the multipliers to a fresh layout in <see cref="TextInfo"/>.</summary>
    private void ApplyCharacterTints()
    {
        if (characterTints.Count == 0)
        {
            return;
        }

        var characters = info.Characters;
        foreach (var (index, tint) in characterTints)
        {
            if (index < characters.Count)
            {
                info.SetCharacterColor(index, characters[index].Color * tint);
            }
        }
    }
}
