using Grast.Content.Model.Shop;

namespace Grast.Model;

/// <summary>A label on an offer's card: the server's texts and position, and the content entry that names its look. Plain data.</summary>
public sealed class ShopLabelModel
{
    public ShopLabelModel(ShopLabelContentModel content, ShopItemLabel label)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(label);
        Content = content;
        Title = label.Title;
        Text = label.Text;
        X = label.X;
        Y = label.Y;
    }

    public ShopLabelContentModel Content { get; }

    public string? Id => Content.id;

    /// <summary>The template the card shows the label with.</summary>
    public string? Asset => Content.asset;

    public string Title { get; }

    public string Text { get; }

    /// <summary>The label's position on the card.</summary>
    public float X { get; }

    public float Y { get; }
}
