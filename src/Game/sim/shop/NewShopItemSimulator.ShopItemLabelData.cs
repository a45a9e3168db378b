/*
 * Carries one label's strings and position between editable fields and its message: LoadProto
 * overwrites the fields from a label, and ToProto builds a new message from them.
 */
namespace Grast.Simulators;

public partial class NewShopItemSimulator
{
    /// <summary>One label of a composed offer, as the editor shows and sets it.</summary>
    [Serializable]
    public sealed class ShopItemLabelData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The editor's own names, kept in the settings file.
        public string id = string.Empty;

        public string title = string.Empty;

        public string text = string.Empty;

        public float x;

        public float y;
#pragma warning restore SA1401, CA1051, IDE1006

        /// <summary>
        /// A null string goes out as empty, since a generated protobuf message's string setter
        /// throws on null; x and y pass unchanged.
        /// </summary>
        public ShopItemLabel ToProto() => new() { Id = id ?? string.Empty, Title = title ?? string.Empty, Text = text ?? string.Empty, X = x, Y = y };

        public void LoadProto(ShopItemLabel label)
        {
            ArgumentNullException.ThrowIfNull(label);
            id = label.Id;
            title = label.Title;
            text = label.Text;
            x = label.X;
            y = label.Y;
        }
    }
}
