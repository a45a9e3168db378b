using Grast.Content.Model.Vanity;

namespace Grast.Model;

/// <summary>The base of vanity item models: the record's id and type, locked when built. Main thread.</summary>
public abstract class VanityItemModel : IVanityItemModel
{
    protected VanityItemModel(VanityItemContentModel contentModel)
    {
        ArgumentNullException.ThrowIfNull(contentModel);
        Id = contentModel.id ?? string.Empty;
        Type = contentModel.type;
    }

    public string Id { get; }

    public VanityItemTypeC Type { get; }

    public bool IsUnlocked { get; private set; }

    /// <summary>No image unless a kind of item has one.</summary>
    public virtual string Icon => string.Empty;

    public void SetUnlocked() => IsUnlocked = true;
}
