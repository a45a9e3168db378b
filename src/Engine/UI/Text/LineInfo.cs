namespace Engine.UI.Text;

/// <summary>One laid-out line.</summary>
/// <param name="FirstCharacter">Source index of its first character.</param>
/// <param name="CharacterCount">How many source characters it spans, a closing line feed included.</param>
/// <param name="Baseline">The baseline's y in UI pixels.</param>
/// <param name="Ascent">Height above the baseline of its tallest size, in pixels.</param>
/// <param name="Descent">Depth below the baseline of its tallest size, in pixels, positive.</param>
/// <param name="X">The x where its first character starts.</param>
/// <param name="Width">Its width without trailing white space.</param>
public readonly record struct LineInfo(int FirstCharacter, int CharacterCount, float Baseline, float Ascent, float Descent, float X, float Width);
