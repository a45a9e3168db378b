using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The starline's information window: fixed paragraphs, each label showing the text of its key in the player's
/// language, and the base window's close button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class StarlineInfoView : MetagameGrastWindowView<StarlineInfoViewModel>
{
    public const string AssetKey = "Starline/StarlineInfoView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    /// <summary>The labels of the paragraphs; label i shows the text of <see cref="paragraphKeys"/>[i].</summary>
    public List<Text> paragraphs = [];
    public List<string> paragraphKeys = [];
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        var texts = viewModel.Context.Get<ILockitSystem>();
        for (var i = 0; i < Math.Min(paragraphs.Count, paragraphKeys.Count); i++)
        {
            if (paragraphs[i] is { IsAlive: true } label)
            {
                Bind.TMP(label, texts?.GetLockit(paragraphKeys[i]) ?? paragraphKeys[i]);
            }
        }
    }
}
