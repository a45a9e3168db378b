namespace PxmCommon.Kerning;

/// <summary>
/// The adjustments of one pair in font units: <c>xAdvance1</c> before the right glyph, <c>xAdvance2</c> after it.
/// The properties read them scaled by <see cref="scale"/>; setting a property stores the given number truncated to
/// an integer, without dividing by the scale.
/// </summary>
public struct KerningPairValue
{
#pragma warning disable IDE1006 // Field names as the kerning table's stored values define them.
    public static readonly float scale = 0.064f;

    public int xAdvance1;
    public int xAdvance2;
#pragma warning restore IDE1006

    public KerningPairValue(int xAdvance1, int xAdvance2)
    {
        this.xAdvance1 = xAdvance1;
        this.xAdvance2 = xAdvance2;
    }

    public float XAdvance1
    {
        readonly get => xAdvance1 * scale;
        set => xAdvance1 = (int)value;
    }

    public float XAdvance2
    {
        readonly get => xAdvance2 * scale;
        set => xAdvance2 = (int)value;
    }
}
