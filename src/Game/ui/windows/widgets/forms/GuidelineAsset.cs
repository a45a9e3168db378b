using Engine.Assets;

namespace PXM.Forms;

/// <summary>A guideline stored on its own so that several forms can share it.</summary>
public sealed class GuidelineAsset : DataAsset
{
    [StoredField]
    private Guideline guideline = new();

    /// <summary>The guideline, created with the asset.</summary>
    public Guideline Guideline => guideline;
}
