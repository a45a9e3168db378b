using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The code-built template of the new-zombie announcement, registered under its view's key: a dark full-screen page
/// that takes any tap (finishing the intro), a glow in the zombie's rarity colour behind its big picture, the name,
/// the description and the OK button, which is also the window's back button. The intro grows the picture and the
/// texts in over <see cref="IntroSeconds"/>. Main thread.
/// </summary>
public static class NewZombieUnlockedTemplates
{
    public const string Title = "New zombie!";

    /// <summary>How long the intro plays.</summary>
    public const float IntroSeconds = 1.5f;

    public static readonly Color PageColor = new(0.04f, 0.05f, 0.04f, 0.92f);

    public static readonly Vector2 PictureOffset = new(0, 100);

    public static readonly Vector2 PictureSize = new(240, 240);

    public static readonly Vector2 GlowSize = new(290, 290);

    public static readonly Vector2 NameOffset = new(0, -80);

    public static readonly Vector2 DescriptionOffset = new(0, -135);

    public static readonly Vector2 DescriptionSize = new(640, 60);

    /// <summary>Where the OK button sits, from the screen's centre.</summary>
    public static readonly Vector2 OkOffset = new(0, -230);

    /// <summary>The glow's colours by rarity; "mythic", unlike the card's "mythical".</summary>
    public static IReadOnlyList<(string State, Color Color)> RarityColors => ZombieAlbumTemplates.RarityColors;

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(NewZombieUnlockedView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("NewZombieUnlockedView");
        var page = TemplateWidgets.Shade(root, "AllScreen", PageColor);
        var view = root.AddComponent<NewZombieUnlockedView>();
        view.allScreenButton = page.SceneObject.AddComponent<GrastButton>();

        var heading = TemplateWidgets.Centred(root, "TitleArea", new Vector2(0, 280), new Vector2(640, 56));
        view.titleText = TemplateWidgets.Label(heading.SceneObject, "Title", Title, 40, TextAlignment.MiddleCenter);

        var glow = TemplateWidgets.Panel(root, "Glow", PictureOffset, GlowSize, Color.White);
        glow.RaycastTarget = false;
        view.rarityStateSwitch = MetaWidgetTemplates.TintSwitch(glow.SceneObject, glow, RarityColors);

        var picture = TemplateWidgets.Panel(root, "ZombieImage", PictureOffset, PictureSize, Color.White);
        picture.RaycastTarget = false;
        view.zombieImage = picture;

        var name = TemplateWidgets.Centred(root, "ZombieNameArea", NameOffset, new Vector2(640, 48));
        view.zombieNameText = TemplateWidgets.Label(name.SceneObject, "ZombieNameText", string.Empty, 36, TextAlignment.MiddleCenter);
        var description = TemplateWidgets.Centred(root, "ZombieDescriptionArea", DescriptionOffset, DescriptionSize);
        view.zombieDescriptionText = TemplateWidgets.Label(description.SceneObject, "ZombieDescriptionText", string.Empty, 20, TextAlignment.MiddleCenter);
        view.zombieDescriptionText.Color = new Color(0.85f, 0.88f, 0.85f, 1f);

        view.okButton = TemplateWidgets.Button(root, "Ok", OkOffset, PopupTemplates.ButtonSize, PopupTemplates.ConfirmColor, "OK");
        view.backButton = view.okButton.SceneObject.AddComponent<GrastButtonWrapper>();

        var intro = root.AddComponent<AnimationSequence>();
        intro.PlayOnEnable = true;
        var small = new Vector3(0.2f, 0.2f, 1f);
        intro.Append(SequenceStep.Scale(glow.Transform, Vector3.One, IntroSeconds * 0.6f, small).SetEase(Ease.OutBack));
        intro.Join(SequenceStep.Scale(picture.Transform, Vector3.One, IntroSeconds * 0.6f, small).SetEase(Ease.OutBack));
        intro.Append(SequenceStep.Fade(view.zombieNameText, 1f, IntroSeconds * 0.2f, 0f));
        intro.Append(SequenceStep.Fade(view.zombieDescriptionText, 1f, IntroSeconds * 0.2f, 0f));
        view.introSequence = intro;
        return root;
    }
}
