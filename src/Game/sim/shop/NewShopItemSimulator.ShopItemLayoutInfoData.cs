/*
 * Turns an offer's layout message into editable fields and back. LoadProto overwrites the fields
 * from a message and hands each label to a new ShopItemLabelData; ToProto builds a fresh message
 * from the current fields, labels included. ShopItemInfoData calls both as part of converting a
 * whole offer, passing an empty layout when the offer has none.
 */
namespace Grast.Simulators;

public partial class NewShopItemSimulator
{
    /// <summary>The look of a composed offer, as the editor shows and sets it.</summary>
    [Serializable]
    public sealed class ShopItemLayoutInfoData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The editor's own names, kept in the settings file.
        public string titleId = string.Empty;

        public string descriptionId = string.Empty;

        public string image = string.Empty;

        public string heroImage = string.Empty;

        public float priority;

        public global::ShopItemSize size;

        public string descriptionTitleId = string.Empty;

        public string offerIcon = string.Empty;

        public string offerLeftBackground = string.Empty;

        public string offerRightBackground = string.Empty;

        public List<ShopItemLabelData> labels = [];

        public string oldPrice = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006

        public ShopItemLayoutInfo ToProto()
        {
            var layout = new ShopItemLayoutInfo
            {
                TitleId = titleId ?? string.Empty,
                DescriptionId = descriptionId ?? string.Empty,
                Image = image ?? string.Empty,
                HeroImage = heroImage ?? string.Empty,
                Priority = priority,
                Size = size,
                DescriptionTitleId = descriptionTitleId ?? string.Empty,
                OfferIcon = offerIcon ?? string.Empty,
                OfferLeftBackground = offerLeftBackground ?? string.Empty,
                OfferRightBackground = offerRightBackground ?? string.Empty,
                OldPrice = oldPrice ?? string.Empty,
            };
            // Labels keep their order and null entries are dropped, so a list of label, null,
            // label gives two messages; a null list gives none.
            layout.Labels.AddRange((labels ?? []).Where(static l => l is not null).Select(static l => l.ToProto()));
            return layout;
        }

        public void LoadProto(ShopItemLayoutInfo layout)
        {
            ArgumentNullException.ThrowIfNull(layout);
            titleId = layout.TitleId;
            descriptionId = layout.DescriptionId;
            image = layout.Image;
            heroImage = layout.HeroImage;
            priority = layout.Priority;
            size = layout.Size;
            descriptionTitleId = layout.DescriptionTitleId;
            offerIcon = layout.OfferIcon;
            offerLeftBackground = layout.OfferLeftBackground;
            offerRightBackground = layout.OfferRightBackground;
            labels ??= [];
            // Emptied first because the loop below only appends: loading two labels over three old
            // ones would otherwise leave five. The existing list object is kept and refilled.
            labels.Clear();
            foreach (var label in layout.Labels)
            {
                // Each label's values are copied into a new object, so editing the fields later
                // leaves the loaded message unchanged.
                var data = new ShopItemLabelData();
                data.LoadProto(label);
                labels.Add(data);
            }

            oldPrice = layout.OldPrice;
        }
    }
}
