using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The code-built location row of the starline and the other location pickers: cards side by side, each with its
/// frame lit while selected, its colour by lock state, the equipped tag, the bubble of waiting rewards, and either the
/// location's own starline bar (unlocked) or the equipped location's bar with the peg where it unlocks (locked).
/// Main thread.
/// </summary>
public static class StarlineLocationTemplates
{
    /// <summary>
    /// A full card's size, drawn as it is: the starline and the ranking page lay their row out at full scale, so no
    /// caption is scaled down below the readable size.
    /// </summary>
    public static readonly Vector2 CardSize = new(200, 220);

    public const float CardSpacing = 14f;

    // The size of a locked card's two lines, which share it.
    private const float LockedLineSize = 12f;

    public static readonly Color UnlockedColor = new(0.18f, 0.46f, 0.28f, 1f);

    public static readonly Color LockedColor = new(0.30f, 0.30f, 0.36f, 1f);

    public static readonly Color DoubleLockedColor = new(0.18f, 0.18f, 0.22f, 1f);

    public static readonly Color SelectedFrameColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color EquippedTagColor = new(0.20f, 0.36f, 0.62f, 1f);

    public static readonly Color BarBackColor = new(0.08f, 0.08f, 0.10f, 1f);

    public static readonly Color BarFillColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color PegColor = new(0.90f, 0.25f, 0.20f, 1f);

    public static readonly Vector2 IconSize = new(60, 60);

    /// <summary>Where a full card's icon sits, from the card's centre.</summary>
    public static readonly Vector2 IconOffset = new(0, 62);

    public static readonly Vector2 BarSize = new(170, 12);

    /// <summary>A row of <paramref name="cards"/> card widths, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static StarlineLocationSelectView BuildRow(SceneObject parent, Vector2 offset, int cards = 3, string name = "StarlineLocations") =>
        BuildRowOf(parent, offset, cards, name, CardSize, CardSpacing, 20, static templates => BuildCard(templates, "StarlineLocationCard"));

    /// <summary>
    /// The size of a compact card, for windows with room only for a small row beside their main content: drawn at
    /// its own size, so its captions stay readable where the full card, scaled down, would shrink them out of sight.
    /// </summary>
    public static readonly Vector2 TileSize = new(88, 124);

    public const float TileSpacing = 6f;

    /// <summary>Where a compact card's "Equipped" tag sits, from the card's centre: across its bottom edge.</summary>
    public static readonly Vector2 EquippedTagOffset = new(0, -TileSize.Y / 2);

    /// <summary>
    /// A row of <paramref name="cards"/> compact cards, centred <paramref name="offset"/> from its parent's centre: the
    /// icon, the name, and the location's own bar and stars or the unlock bar and what is still needed.
    /// </summary>
    public static StarlineLocationSelectView BuildTileRow(SceneObject parent, Vector2 offset, int cards = 3, string name = "StarlineLocations") =>
        BuildRowOf(parent, offset, cards, name, TileSize, TileSpacing, 8, static templates => BuildTile(templates, "LocationTile"));

    // A row of cards of one size, its element template built under a hidden holder by buildCard.
    private static StarlineLocationSelectView BuildRowOf(SceneObject parent, Vector2 offset, int cards, string name, Vector2 cardSize, float spacing, float margin, Func<SceneObject, StarlineLocationCardView> buildCard)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var width = (cards * cardSize.X) + ((cards - 1) * spacing) + margin;
        var area = TemplateWidgets.Centred(parent, name, offset, new Vector2(width, cardSize.Y + margin));
        var row = TemplateWidgets.Row(area.SceneObject, "Row", spacing, TextAnchor.MiddleCenter);
        row.SceneObject.AddComponent<PXM.Layouts.EngineLayoutWrapper>();
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(area.Transform, worldPositionStays: false);
        var card = buildCard(templates);
        var view = area.SceneObject.AddComponent<StarlineLocationSelectView>();
        view.layout = row.SceneObject;
        view.elementTemplate = card.SceneObject;
        return view;
    }

    /// <summary>One compact card, centred on its parent; its captions are one size group at the smallest readable size.</summary>
    public static StarlineLocationCardView BuildTile(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = TileSize;
        root.SceneObject.AddComponent<TextSizeGroup>();

        var frame = TemplateWidgets.Panel(root.SceneObject, "Frame", Vector2.Zero, TileSize + new Vector2(6, 6), Color.Clear);
        frame.RaycastTarget = false;
        var selected = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, [(StarlineLocationCardViewModel.OnState, SelectedFrameColor), (StarlineLocationCardViewModel.OffState, Color.Clear)]);

        var back = TemplateWidgets.Panel(root.SceneObject, "Back", Vector2.Zero, TileSize, UnlockedColor);
        var button = back.SceneObject.AddComponent<GrastButton>();

        var icon = TemplateWidgets.Panel(back.SceneObject, "Icon", new Vector2(0, 40), new Vector2(24, 24), Color.White);
        icon.RaycastTarget = false;
        var nameText = TileLine(back.SceneObject, "Name", new Vector2(0, 10), 2);

        var unlocked = TemplateWidgets.Centred(back.SceneObject, "Unlocked", new Vector2(0, -32), new Vector2(TileSize.X, 56));
        var unlockedBar = TemplateWidgets.ProgressBar(unlocked.SceneObject, "StarlineBar", new Vector2(0, 20), new Vector2(TileSize.X - 16, 6), BarBackColor, BarFillColor);
        unlockedBar.Setup(0f);
        var currentStars = TileLabel(unlocked.SceneObject, "CurrentStars", new Vector2(-16, 4), new Vector2(28, 16));
        TileLabel(unlocked.SceneObject, "Of", new Vector2(0, 4), new Vector2(8, 16)).Value = "/";
        var maxStars = TileLabel(unlocked.SceneObject, "MaxStars", new Vector2(16, 4), new Vector2(28, 16));

        // Locked: the equipped location's bar with the peg where this one unlocks, and the stars still needed; where
        // it unlocks is said on the starline's full cards.
        var locked = TemplateWidgets.Centred(back.SceneObject, "Locked", new Vector2(0, -32), new Vector2(TileSize.X, 56));
        var lockedBar = TemplateWidgets.ProgressBar(locked.SceneObject, "UnlockBar", new Vector2(0, 20), new Vector2(TileSize.X - 16, 6), BarBackColor, BarFillColor);
        lockedBar.Setup(0f);
        var pegArea = (RectTransform)lockedBar.Transform;
        var peg = BuildPeg(pegArea, new Vector2(3, 12));
        var lockedText = TileLine(locked.SceneObject, "LockedText", new Vector2(0, -6), 3);
        var lockState = LockSwitch(Holder(root.SceneObject, "LockLooks"), back, unlocked.SceneObject, locked.SceneObject);

        // The tag sits on the bottom edge, under the stars, so the notification badge in the top corner never hides it;
        // only an unlocked location can be the equipped one, and its bottom is free of the locked card's lines.
        var tag = TemplateWidgets.Panel(back.SceneObject, "Equipped", EquippedTagOffset, new Vector2(TileSize.X - 8, 18), EquippedTagColor);
        tag.RaycastTarget = false;
        TemplateWidgets.Label(tag.SceneObject, "Caption", "Equipped", TemplateWidgets.SmallestSize, TextAlignment.MiddleCenter);
        var current = LivePanelTemplates.ActivitySwitch(Holder(root.SceneObject, "EquippedLooks"), (StarlineLocationCardViewModel.OnState, [tag.SceneObject]), (StarlineLocationCardViewModel.OffState, []));

        var bubble = MetaWidgetTemplates.BuildBubble(root.SceneObject, (TileSize / 2) - new Vector2(6, 6));
        var notification = LivePanelTemplates.ActivitySwitch(Holder(root.SceneObject, "BubbleLooks"), (StarlineLocationCardViewModel.OnState, [bubble.SceneObject]), (StarlineLocationCardViewModel.OffState, []));

        var unlockAnimation = BuildUnlockAnimation(root.SceneObject, back.Transform);

        var view = root.SceneObject.AddComponent<StarlineLocationCardView>();
        view.button = button;
        view.icon = icon;
        view.nameText = nameText;
        view.currentStateSwitch = current;
        view.selectedStateSwitch = selected;
        view.lockedStateSwitch = lockState;
        view.notificationStateSwitch = notification;
        view.notificationView = bubble;
        view.animation = unlockAnimation;
        view.lockedProgressBar = lockedBar;
        view.unlockedProgressBar = unlockedBar;
        view.lockedText = lockedText;
        view.currentStarsText = currentStars;
        view.maxStarsText = maxStars;
        view.progressPegParentTransform = pegArea;
        view.progressPegTransform = peg;
        return view;
    }

    // The red peg on a locked card's bar where the location unlocks, placed along the bar by the card's view.
    private static RectTransform BuildPeg(RectTransform bar, Vector2 size)
    {
        var peg = UiFactory.Create("Peg", bar.SceneObject);
        peg.AnchorMin = peg.AnchorMax = new Vector2(0f, 0.5f);
        peg.Pivot = new Vector2(0.5f, 0.5f);
        peg.SizeDelta = size;
        var pegImage = peg.SceneObject.AddComponent<Image>();
        pegImage.Color = PegColor;
        pegImage.RaycastTarget = false;
        return peg;
    }

    // The card's pulse when its location unlocks.
    private static AnimationSequence BuildUnlockAnimation(SceneObject root, Transform back)
    {
        var unlockAnimation = root.AddComponent<AnimationSequence>();
        unlockAnimation.Append(SequenceStep.Scale(back, new Vector3(1.12f, 1.12f, 1f), 0.25f, Vector3.One));
        unlockAnimation.Append(SequenceStep.Scale(back, Vector3.One, 0.25f));
        return unlockAnimation;
    }

    /// <summary>
    /// One card, centred on its parent, laid out at the size it is drawn: the name and the star numbers stand out, and
    /// the two lines of a locked card (the stars still needed, where it unlocks) wrap in their own room and share one size.
    /// </summary>
    public static StarlineLocationCardView BuildCard(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = CardSize;

        var frame = TemplateWidgets.Panel(root.SceneObject, "Frame", Vector2.Zero, CardSize + new Vector2(12, 12), Color.Clear);
        frame.RaycastTarget = false;
        var selected = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, [(StarlineLocationCardViewModel.OnState, SelectedFrameColor), (StarlineLocationCardViewModel.OffState, Color.Clear)]);

        var back = TemplateWidgets.Panel(root.SceneObject, "Back", Vector2.Zero, CardSize, UnlockedColor);
        var button = back.SceneObject.AddComponent<GrastButton>();

        var icon = TemplateWidgets.Panel(back.SceneObject, "Icon", IconOffset, IconSize, Color.White);
        icon.RaycastTarget = false;
        var nameText = Line(back.SceneObject, "Name", new Vector2(0, 16), 18);
        var amount = Line(back.SceneObject, "Amount", new Vector2(0, -8), 14);
        var level = Line(back.SceneObject, "Level", new Vector2(0, (CardSize.Y / 2) + 18), 14);

        // Unlocked: the location's own starline with its star numbers.
        var unlocked = TemplateWidgets.Centred(back.SceneObject, "Unlocked", new Vector2(0, -62), new Vector2(CardSize.X, 84));
        unlocked.SceneObject.AddComponent<TextSizeGroup>();
        var unlockedBar = TemplateWidgets.ProgressBar(unlocked.SceneObject, "StarlineBar", new Vector2(0, 22), BarSize, BarBackColor, BarFillColor);
        unlockedBar.Setup(0f);
        var starsSize = new Vector2(56, 24);
        var currentStars = Label(unlocked.SceneObject, "CurrentStars", new Vector2(-44, -6), starsSize, 16);
        Label(unlocked.SceneObject, "Of", new Vector2(0, -6), new Vector2(24, 24), 16).Value = "/";
        var maxStars = Label(unlocked.SceneObject, "MaxStars", new Vector2(44, -6), starsSize, 16);

        // Locked: the equipped location's bar, the peg where this one unlocks, and what is still needed, each line
        // with room to wrap once in a longer language.
        var locked = TemplateWidgets.Centred(back.SceneObject, "Locked", new Vector2(0, -62), new Vector2(CardSize.X, 96));
        locked.SceneObject.AddComponent<TextSizeGroup>();
        var lockedBar = TemplateWidgets.ProgressBar(locked.SceneObject, "UnlockBar", new Vector2(0, 32), BarSize, BarBackColor, BarFillColor);
        lockedBar.Setup(0f);
        var pegArea = (RectTransform)lockedBar.Transform;
        var peg = BuildPeg(pegArea, new Vector2(6, 20));
        var twoLines = new Vector2(CardSize.X - 12, (2 * (LockedLineSize + 3)) + 2);
        var lockedText = Label(locked.SceneObject, "LockedText", new Vector2(0, 4), twoLines, LockedLineSize);
        var unlocksIn = Label(locked.SceneObject, "UnlocksIn", new Vector2(0, -30), twoLines, LockedLineSize);
        var lockState = LockSwitch(Holder(root.SceneObject, "LockLooks"), back, unlocked.SceneObject, locked.SceneObject);

        var tag = TemplateWidgets.Panel(back.SceneObject, "Equipped", new Vector2(0, (CardSize.Y / 2) - 4), new Vector2(124, 24), EquippedTagColor);
        tag.RaycastTarget = false;
        TemplateWidgets.Label(tag.SceneObject, "Caption", "Equipped", 14, TextAlignment.MiddleCenter);
        var current = LivePanelTemplates.ActivitySwitch(Holder(root.SceneObject, "EquippedLooks"), (StarlineLocationCardViewModel.OnState, [tag.SceneObject]), (StarlineLocationCardViewModel.OffState, []));

        var bubble = MetaWidgetTemplates.BuildBubble(root.SceneObject, (CardSize / 2) - new Vector2(14, 14));
        var notification = LivePanelTemplates.ActivitySwitch(Holder(root.SceneObject, "BubbleLooks"), (StarlineLocationCardViewModel.OnState, [bubble.SceneObject]), (StarlineLocationCardViewModel.OffState, []));

        var unlockAnimation = BuildUnlockAnimation(root.SceneObject, back.Transform);

        var view = root.SceneObject.AddComponent<StarlineLocationCardView>();
        view.button = button;
        view.icon = icon;
        view.nameText = nameText;
        view.amount = amount;
        view.level = level;
        view.currentStateSwitch = current;
        view.selectedStateSwitch = selected;
        view.lockedStateSwitch = lockState;
        view.notificationStateSwitch = notification;
        view.notificationView = bubble;
        view.animation = unlockAnimation;
        view.lockedProgressBar = lockedBar;
        view.unlockedProgressBar = unlockedBar;
        view.lockedText = lockedText;
        view.currentStarsText = currentStars;
        view.maxStarsText = maxStars;
        view.unlocksInText = unlocksIn;
        view.progressPegParentTransform = pegArea;
        view.progressPegTransform = peg;
        return view;
    }

    /// <summary>The lock looks in one switch: the card's colour per state, and the own bar when unlocked or the unlock bar when locked.</summary>
    private static GrastStateSwitch LockSwitch(SceneObject holder, Image back, SceneObject unlocked, SceneObject locked)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["back"] = back.SceneObject;
        data.TargetLibrary.Targets["unlocked"] = unlocked;
        data.TargetLibrary.Targets["locked"] = locked;
        var tint = new GraphicColorParameter { TargetName = "back" };
        var showUnlocked = new SceneObjectActivityParameter { TargetName = "unlocked" };
        var showLocked = new SceneObjectActivityParameter { TargetName = "locked" };
        (string State, Color Color, bool Unlocked)[] states =
        [
            (StarlineLocationCardViewModel.UnlockState, UnlockedColor, true),
            (StarlineLocationCardViewModel.LockState, LockedColor, false),
            (StarlineLocationCardViewModel.DoubleLockState, DoubleLockedColor, false),
        ];
        for (var i = 0; i < states.Length; i++)
        {
            var index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            data.AllStates.Add(states[i].State);
            tint.Values[index] = new ValueFromRepository<Color> { Value = states[i].Color };
            showUnlocked.Values[index] = new ValueFromRepository<bool> { Value = states[i].Unlocked };
            showLocked.Values[index] = new ValueFromRepository<bool> { Value = !states[i].Unlocked };
        }

        tint.Fallback.Value = UnlockedColor;
        showUnlocked.Fallback.Value = true;
        showLocked.Fallback.Value = false;
        data.ParameterLibrary.GraphicColors.Add(tint);
        data.ParameterLibrary.SceneObjectActivity.Add(showUnlocked);
        data.ParameterLibrary.SceneObjectActivity.Add(showLocked);
        looks.SetData(data);
        return looks;
    }

    private static SceneObject Holder(SceneObject parent, string name) => UiFactory.Create(name, parent).SceneObject;

    // A caption across a compact card, with room for the given number of lines at the smallest readable size.
    private static Text TileLine(SceneObject parent, string name, Vector2 offset, int lines) =>
        TileLabel(parent, name, offset, new Vector2(TileSize.X - 6, (lines * (TemplateWidgets.SmallestSize + 3)) + 2));

    private static Text TileLabel(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, size, Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, TemplateWidgets.SmallestSize, TextAlignment.MiddleCenter);
    }

    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize) =>
        Label(parent, name, offset, new Vector2(CardSize.X - 12, fontSize + 8), fontSize);

    private static Text Label(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize)
    {
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, size, Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
    }
}
