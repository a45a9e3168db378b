using Engine.Assets;

namespace PXM.Forms;

/// <summary>A named set of guidelines that forms attach to share them.</summary>
public sealed class GuidelinesPreset : DataAsset
{
    [StoredField]
    private List<Guideline> guidelines = [];

    public List<Guideline> Guidelines => guidelines;
}
