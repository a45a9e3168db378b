/*
 * Paints square icons and larger pictures from nothing but a name, a look and a size; no image is
 * read. A caller takes a size from SizeOf, a look from Guess when the name is all it has, and
 * passes both to Draw, which makes a canvas, lets Paint choose a painter by the look's family, and
 * turns the canvas into a texture. Painters lay shapes over one another, so the order of calls
 * decides what covers what. Positions are fractions of the picture with y growing downwards, which
 * lets one painter serve any size. Where a painter looks for words, the first matching branch
 * wins, so branch order matters. The shared colours are not changed after start-up, and unknown
 * names vary by a hash of their text.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using static Grast.App.Art.IconShape;

namespace Grast.App.Art;

/// <summary>
/// The game's interface icons, painted from flat shapes in one style: a round backdrop in the family's colour with a
/// dark rim, and on it the subject in flat colours, each part outlined in the same dark ink. What an icon shows comes
/// from its <see cref="IconLook"/> and the words of its name (a prey kind, a weapon kind, a buff, a location...); a
/// name the painter has no picture for gets its family's emblem in a shape picked by the name, so two such icons
/// still differ. Never letters. Pure; main thread or any.
/// </summary>
internal static class IconArt
{
    /// <summary>The smallest size an icon is painted at: twice the 64 pixels most are shown at on the reference screen.</summary>
    public const int IconSize = 128;

    /// <summary>The size of the large pictures (cards, banners, backgrounds, loading pictures, shop images).</summary>
    public const int PictureSize = 256;

    /// <summary>
    /// Default width of the ink outline as a fraction of the picture, so it grows with the size:
    /// about 3.6 pixels at 128 and 7.2 at 256. Small parts pass a share of it, such as Line * 0.6f,
    /// because the full width would swallow them.
    /// </summary>
    private const float Line = 0.028f;

    /// <summary>
    /// Part lays this colour under a shape as its outline, and Backdrop uses it for the rim.
    /// Painters also use it for holes, pupils and printed marks, so a change here shows across the
    /// whole icon set.
    /// </summary>
    private static readonly Color Ink = new(0.09f, 0.08f, 0.11f);
    /// <summary>
    /// Slightly warm and below full brightness, unlike the pure white that Lighter blends towards;
    /// a highlight made by lightening this colour therefore still shows on it.
    /// </summary>
    private static readonly Color White = new(0.96f, 0.95f, 0.9f);
    private static readonly Color Metal = new(0.36f, 0.4f, 0.46f);
    private static readonly Color DarkMetal = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Wood = new(0.55f, 0.33f, 0.16f);
    private static readonly Color GoldColor = new(0.98f, 0.76f, 0.16f);
    private static readonly Color SilverColor = new(0.78f, 0.81f, 0.86f);
    private static readonly Color BronzeColor = new(0.78f, 0.47f, 0.22f);
    private static readonly Color Blood = new(0.8f, 0.12f, 0.1f);
    private static readonly Color Slime = new(0.55f, 0.95f, 0.2f);
    private static readonly Color Night = new(0.12f, 0.14f, 0.32f);
    private static readonly Color Moon = new(0.98f, 0.94f, 0.7f);

    /// <summary>The rarity colours, common to legendary.</summary>
    private static readonly Color[] RarityColors =
    [
        new(0.45f, 0.55f, 0.45f), new(0.22f, 0.5f, 0.9f), new(0.62f, 0.28f, 0.85f), new(0.88f, 0.22f, 0.25f), new(0.98f, 0.7f, 0.12f),
    ];

    /// <summary>The size <paramref name="name"/> is painted at: large pictures at <see cref="PictureSize"/>, icons at <see cref="IconSize"/>, never below <paramref name="smallest"/>.</summary>
    public static int SizeOf(string name, int smallest)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Has looks for the words anywhere in the name, so "cards-icon-rifle" counts as large
        // through "card". A new word added here doubles the side, and so quadruples the pixels, of
        // whatever names happen to contain it.
        var large = Has(name, "card", "album", "loading", "background", "banner", "hero", "big", "shop", "offer", "starline", "reward");
        // The family sets the floor and the caller can only raise it: "flag_de" with smallest 64
        // gives 128, "card-walker" with 64 gives 256, and either one with 512 gives 512.
        return Math.Max(large ? PictureSize : IconSize, smallest);
    }

    /// <summary>The look of an icon known by its name alone: the family its words name (a currency, a prey, a weapon, an avatar, a flag...).</summary>
    public static IconLook Guess(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The order of this list decides, not the order in the name: "runner-walker" gives
        // "walker". The result is null when none of the kinds occurs, and the arms below rely on
        // that to tell a prey from the rest.
        string? prey = new[] { "walker", "brute", "spitter", "ghoul", "drowned", "runner" }.FirstOrDefault(p => Has(name, p));
        // The arms are tried from top to bottom and the first that matches wins, so broad words
        // must stay below the narrower meaning they could hide. "shop-gold" is a shop picture
        // because the shop arm stands before the currencies, and "token-walker" is a token
        // carrying the subject "walker" because the token arm stands before the prey arm. Moving
        // an arm changes the look of names that hold words of two families.
        return name switch
        {
            _ when Has(name, "shop", "offer") => new IconLook(IconFamily.Shop),
            _ when Has(name, "currency", "silver", "coin", "soft") => new IconLook(IconFamily.Currency),
            _ when Has(name, "gold", "hard") => new IconLook(IconFamily.Currency, "gold"),
            _ when Has(name, "flag") => new IconLook(IconFamily.Flag),
            _ when Has(name, "avatar") => new IconLook(IconFamily.Avatar),
            _ when Has(name, "trait") => new IconLook(Has(name, "locked") ? IconFamily.TraitLocked : IconFamily.Trait),
            _ when Has(name, "buff") => new IconLook(IconFamily.Buff),
            _ when Has(name, "token") => new IconLook(IconFamily.Token, prey),
            _ when prey is not null => new IconLook(IconFamily.Prey, prey, prey == "brute" ? 1 : prey == "spitter" ? 2 : 0),
            _ when Has(name, "rifle", "shotgun", "launcher", "pistol", "weapon") => new IconLook(IconFamily.Weapon),
            _ when Has(name, "location", "loading", "yard", "catacomb", "orleans") => new IconLook(IconFamily.Location),
            _ when Has(name, "event", "challenge", "night") => new IconLook(IconFamily.Event),
            _ when Has(name, "inbox") => new IconLook(IconFamily.Inbox),
            _ when Has(name, "chat") => new IconLook(IconFamily.Chat),
            _ when Has(name, "rank") => new IconLook(IconFamily.Rank),
            _ when Has(name, "reward", "starline", "chest") => new IconLook(IconFamily.Reward),
            _ => new IconLook(IconFamily.Other),
        };
    }

    /// <summary>Paints the icon named <paramref name="name"/> as <paramref name="look"/> says, <paramref name="size"/> pixels square.</summary>
    public static Texture2D Draw(string name, IconLook look, int size)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(look);
        // The size is used as given, with no lower limit applied here; SizeOf is where the limits
        // are. The painters work in fractions and are not told the size.
        var canvas = new IconCanvas(size);
        Paint(canvas, name, look);
        // Must follow Paint, since the texture is made from what the canvas holds at this point.
        return canvas.ToTexture(name);
    }

    /// <summary>
    /// Chooses the painter by family and hands it what it needs. Where a painter gets look.Subject
    /// ?? name, an explicit subject wins and the name stands in when the subject is null. Some
    /// painters also need the name itself, because words such as "card" or "background" in it
    /// select the layout rather than the subject.
    /// </summary>
    private static void Paint(IconCanvas c, string name, IconLook look)
    {
        // RarityColors has five entries, so the index is held to 0 to 4 before painters use it: -1
        // becomes 0 and 7 becomes 4. Painters that read look.Rarity themselves get the unclamped
        // number and must either clamp it again or merely compare it.
        var rarity = Math.Clamp(look.Rarity, 0, 4);
        switch (look.Family)
        {
            case IconFamily.Currency:
                Currency(c, name);
                return;
            case IconFamily.Prey:
                PreyIcon(c, name, look, rarity);
                return;
            case IconFamily.Weapon:
                WeaponIcon(c, name, look, rarity);
                return;
            case IconFamily.Buff:
                // Buff draws no background of its own, so one has to be laid first. That split
                // lets the shop and the stat pictures put the same symbol on other backdrops.
                Backdrop(c, new Color(0.5f, 0.28f, 0.62f));
                Buff(c, look.Subject ?? name);
                return;
            case IconFamily.Token:
                TokenIcon(c, name, look, rarity);
                return;
            case IconFamily.Avatar:
                Avatar(c, look.Subject ?? name);
                return;
            case IconFamily.Flag:
                Flag(c, look.Subject ?? name);
                return;
            case IconFamily.Location:
                LocationIcon(c, name, look);
                return;
            case IconFamily.Event:
                EventIcon(c, name, look);
                return;
            case IconFamily.Trait:
            case IconFamily.TraitLocked:
                // Locked and unlocked traits share one painter so that the symbol stays the same;
                // the flag changes the colours and adds the padlock.
                Trait(c, name, look.Family == IconFamily.TraitLocked);
                return;
            case IconFamily.Inbox:
                Inbox(c, name);
                return;
            case IconFamily.Rank:
                // The last argument is a rank from 0, and Medal draws one star more than it: gold
                // passes 2 and shows three stars, silver shows two, and a name with neither word
                // shows bronze with one. Gold is tested first in both choices, so colour and star
                // count agree.
                Medal(c, Has(name, "gold") ? GoldColor : Has(name, "silver") ? SilverColor : BronzeColor, Has(name, "gold") ? 2 : Has(name, "silver") ? 1 : 0);
                return;
            case IconFamily.Chat:
                Chat(c, name);
                return;
            case IconFamily.Shop:
                Shop(c, name, look);
                return;
            case IconFamily.Reward:
                Reward(c, name, look);
                return;
            case IconFamily.Interface:
                InterfaceIcon(c, look.Subject ?? name);
                return;
            // Takes the families without a case above, so a newly added family is still painted,
            // from the words of its name.
            default:
                Other(c, name, look);
                return;
        }
    }

    // ---- the common style ----

    /// <summary>The round backdrop: the colour lighter at the top, a dark rim.</summary>
    private static void Backdrop(IconCanvas c, Color color, float radius = 0.47f)
    {
        // The dark disc goes down at full radius and the coloured one 0.03 smaller on top, which
        // leaves the rim. With the default radius the discs are 0.47 and 0.44 and the fine ring
        // sits at 0.40. A painter must call this before its subject, or the discs cover it.
        c.Fill(Circle(0.5f, 0.5f, radius), Ink);
        var inner = Circle(0.5f, 0.5f, radius - 0.03f);
        // The shade runs from 30% lighter at y 0.05 to 30% darker at y 0.95, giving an even mix at
        // 0.5. It follows the height in the picture and not the disc's own height, so a smaller
        // radius shows a shorter stretch of the same gradient. The clamp holds the end colours
        // outside that range.
        c.Fill(inner, p => Color.Lerp(Lighter(color, 0.3f), Darker(color, 0.3f), Math.Clamp((p.Y - 0.05f) / 0.9f, 0f, 1f)));
        c.Fill(Ring(0.5f, 0.5f, radius - 0.07f, 0.008f), Lighter(color, 0.35f).WithAlphaMultiplied(0.5f));
    }

    /// <summary>A square backdrop filling the picture, for banners and backgrounds.</summary>
    private static void Scene(IconCanvas c, Color top, Color bottom)
    {
        // The half extents of 0.5 around the centre reach the edges, so no transparent corner
        // remains as it does around a round backdrop. The blend needs no clamp because y runs from
        // 0 to 1 across the picture.
        c.Fill(Box(0.5f, 0.5f, 0.5f, 0.5f), p => Color.Lerp(top, bottom, p.Y));
    }

    /// <summary>A part: dark ink around it, then it in <paramref name="color"/>, lighter at its top.</summary>
    private static void Part(IconCanvas c, IconShape shape, Color color, float line = Line)
    {
        // The grown silhouette is filled with ink first and the shape is laid over it, leaving a
        // border as wide as the line. Shapes joined by Union before the call share one outline
        // around the whole; separate calls draw ink between them. A translucent colour lets this
        // ink show through, since the ink also lies beneath the shape.
        c.Fill(shape.Grow(line), Ink);
        var top = shape.Min.Y;
        // The shade is stretched over the shape's own height, so small and large parts are lit
        // alike. For a circle at y 0.5 with radius 0.2, the top is 0.3 and the height 0.4, and a
        // point at y 0.5 gets the middle of the blend. The lower limit of 0.001 prevents a
        // division by zero for a shape without height.
        var height = MathF.Max(shape.Max.Y - top, 1e-3f);
        c.Fill(shape, p => Color.Lerp(Lighter(color, 0.2f), Darker(color, 0.15f), Math.Clamp((p.Y - top) / height, 0f, 1f)));
    }

    /// <summary>A detail in flat colour, without ink.</summary>
    private static void Flat(IconCanvas c, IconShape shape, Color color) => c.Fill(shape, color);

    /// <summary>
    /// The white it blends towards takes the alpha of the colour, so a translucent colour stays as
    /// translucent as it was. A t of 0 returns the colour itself and 1 gives white.
    /// </summary>
    private static Color Lighter(Color c, float t) => Color.Lerp(c, new Color(1f, 1f, 1f, c.A), t);

    /// <summary>
    /// Keeps the alpha in the same way as Lighter, blending towards black. A t of 0.25 leaves three
    /// quarters of each colour channel.
    /// </summary>
    private static Color Darker(Color c, float t) => Color.Lerp(c, new Color(0f, 0f, 0f, c.A), t);

    /// <summary>
    /// True when at least one word occurs anywhere in the text, ignoring case and word boundaries.
    /// "rate" is therefore also found in "crate" and "top" in "stop", so short words need care and
    /// a test for a longer word must come before one for a word inside it. With no words given the
    /// answer is false.
    /// </summary>
    private static bool Has(string name, params string[] words)
    {
        foreach (var word in words)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An FNV-1a style hash that takes in whole characters. It gives the same number in every run,
    /// which string.GetHashCode does not promise, so a name keeps its picture between sessions. It
    /// is case sensitive: a caller that wants "DE" and "de" alike must lower the text first, as
    /// Flag does. Changing a constant reshuffles the pictures picked by hash.
    /// </summary>
    private static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text)
        {
            // The multiplication is meant to wrap at 32 bits, which is what uint arithmetic does
            // in C#'s default unchecked context.
            h = (h ^ ch) * 16777619u;
        }

        return h;
    }

    // ---- currencies, stars and rewards ----

    private static void Currency(IconCanvas c, string name)
    {
        // Goes by the name alone and does not see the look's subject. The gold words are tested
        // first, so a name holding both "gold" and "silver" shows bars, and a name with neither
        // kind of word shows the silver coin.
        if (Has(name, "gold", "hard", "gem"))
        {
            Backdrop(c, new Color(0.55f, 0.32f, 0.1f));
            GoldBars(c, 0.5f, 0.56f, 1f);
        }
        else
        {
            Backdrop(c, new Color(0.3f, 0.36f, 0.44f));
            Coin(c, 0.5f, 0.5f, 0.28f, SilverColor);
        }
    }

    /// <summary>
    /// The struck details are shares of the radius, so they shrink with the coin: at radius 0.28
    /// the inner ring sits near 0.20. The ink outline from Part is not scaled, which makes it look
    /// heavier on a small coin. The last ellipse is a shine at the upper left.
    /// </summary>
    private static void Coin(IconCanvas c, float x, float y, float r, Color color)
    {
        Part(c, Circle(x, y, r), color);
        Flat(c, Ring(x, y, r * 0.72f, r * 0.06f), Darker(color, 0.25f));
        // A skull-less hunter's mark: a crosshair struck into the coin.
        Flat(c, Circle(x, y, r * 0.34f).Outline(r * 0.07f), Darker(color, 0.35f));
        Flat(c, Box(x, y, r * 0.5f, r * 0.06f).Union(Box(x, y, r * 0.06f, r * 0.5f)), Darker(color, 0.35f));
        Flat(c, Ellipse(x - (r * 0.35f), y - (r * 0.45f), r * 0.22f, r * 0.1f), Lighter(color, 0.6f).WithAlphaMultiplied(0.8f));
    }

    private static void Coins(IconCanvas c, int count, Color color)
    {
        // A heap: rows of coins, the back ones higher.
        var spots = new (float X, float Y)[] { (0.5f, 0.62f), (0.32f, 0.66f), (0.68f, 0.66f), (0.41f, 0.47f), (0.59f, 0.47f), (0.5f, 0.33f), (0.25f, 0.5f), (0.75f, 0.5f) };
        // Runs backwards because the table lists the front coins first, and what is painted last
        // lies on top. A count of 6 paints entries 5 down to 0. A larger count than the table's
        // eight entries is cut to eight, and zero paints nothing.
        for (var i = Math.Min(count, spots.Length) - 1; i >= 0; i--)
        {
            Coin(c, spots[i].X, spots[i].Y, 0.15f, color);
        }
    }

    private static void GoldBars(IconCanvas c, float x, float y, float scale)
    {
        // One bar as a trapezoid around (bx, by), 0.32 wide at its foot and 0.22 at its top at
        // scale 1. The scale applies to the offsets and not to the centre, so the heap grows
        // around its own middle.
        IconShape Bar(float bx, float by) => Polygon(bx - (0.16f * scale), by + (0.08f * scale), bx + (0.16f * scale), by + (0.08f * scale), bx + (0.11f * scale), by - (0.07f * scale), bx - (0.11f * scale), by - (0.07f * scale));
        Part(c, Bar(x - (0.15f * scale), y + (0.1f * scale)), GoldColor);
        Part(c, Bar(x + (0.15f * scale), y + (0.1f * scale)), GoldColor);
        // Painted after the two lower bars so that it rests on them. At scale 1 those sit 0.15 to
        // either side of the middle with feet 0.32 wide, so they overlap by 0.02 and leave no gap
        // beneath this one.
        Part(c, Bar(x, y - (0.07f * scale)), Lighter(GoldColor, 0.1f));
        Flat(c, Star(x + (0.05f * scale), y - (0.09f * scale), 0.05f * scale, 0.015f * scale, 4), White);
    }

    private static void StarIcon(IconCanvas c, float x, float y, float r, Color color)
    {
        // The inner radius is kept at 45% of the outer for plump points. The lighter star is
        // shifted up and left to read as a shine, matching the light on the coins.
        Part(c, Star(x, y, r, r * 0.45f), color);
        Flat(c, Star(x - (r * 0.12f), y - (r * 0.12f), r * 0.35f, r * 0.15f), Lighter(color, 0.5f));
    }

    private static void Chest(IconCanvas c, float x, float y, float s, Color trim)
    {
        // The body's top edge is at y - 0.05s and the lid's lower edge at y - 0.02s, so the lid,
        // painted next, overlaps the body and no backdrop shows between them.
        Part(c, Box(x, y + (0.12f * s), 0.3f * s, 0.17f * s, 0.02f), Wood);
        Part(c, Box(x, y - (0.12f * s), 0.3f * s, 0.1f * s, 0.08f * s), Lighter(Wood, 0.1f));
        // The band and the two straps are flat, without ink, so they read as fittings on the wood.
        // They must follow body and lid, and the lock plate must follow them, since it covers the
        // place where band and lid meet.
        Flat(c, Box(x, y + (0.12f * s), 0.3f * s, 0.025f * s).Union(Box(x - (0.2f * s), y, 0.03f * s, 0.28f * s)).Union(Box(x + (0.2f * s), y, 0.03f * s, 0.28f * s)), trim);
        Part(c, Box(x, y + (0.03f * s), 0.06f * s, 0.07f * s, 0.02f), trim, Line * 0.6f);
    }

    private static void Gift(IconCanvas c, Color box, Color ribbon)
    {
        Part(c, Box(0.5f, 0.6f, 0.27f, 0.2f, 0.02f), box);
        Part(c, Box(0.5f, 0.38f, 0.31f, 0.07f, 0.02f), Lighter(box, 0.1f));
        // The ribbon runs from y 0.30 to 0.80, over both the lid and the box, so it has to be
        // painted after the two; the bow then hides its upper end.
        Flat(c, Box(0.5f, 0.55f, 0.05f, 0.25f), ribbon);
        Part(c, Ellipse(0.4f, 0.25f, 0.1f, 0.06f).Union(Ellipse(0.6f, 0.25f, 0.1f, 0.06f)), ribbon);
    }

    private static void Trophy(IconCanvas c, Color color)
    {
        // The handles are whole rings painted before the cup, which covers their inner sides and
        // leaves the outer arcs standing out.
        Part(c, Ring(0.3f, 0.4f, 0.09f, 0.025f).Union(Ring(0.7f, 0.4f, 0.09f, 0.025f)), color);
        Part(c, Polygon(0.28f, 0.24f, 0.72f, 0.24f, 0.64f, 0.52f, 0.5f, 0.6f, 0.36f, 0.52f), color);
        Part(c, Box(0.5f, 0.66f, 0.05f, 0.06f), Darker(color, 0.1f));
        Part(c, Box(0.5f, 0.77f, 0.16f, 0.05f, 0.02f), Wood);
        Flat(c, Star(0.5f, 0.39f, 0.08f, 0.035f), Lighter(color, 0.5f));
    }

    private static void Potion(IconCanvas c, float x, float y, float s, Color liquid)
    {
        Part(c, Circle(x, y + (0.08f * s), 0.2f * s).Union(Box(x, y - (0.15f * s), 0.07f * s, 0.1f * s)), new Color(0.8f, 0.9f, 0.95f));
        // Cutting the round belly with a box gives the liquid a level surface: the box begins at y
        // + 0.03s and the circle ends at y + 0.24s, so the liquid fills the space between. Its
        // radius of 0.16 against the glass's 0.2 leaves a visible wall of glass.
        Flat(c, Circle(x, y + (0.08f * s), 0.16f * s).Intersect(Box(x, y + (0.15f * s), 0.2f * s, 0.12f * s)), liquid);
        Part(c, Box(x, y - (0.27f * s), 0.08f * s, 0.04f * s, 0.01f), Wood);
        Flat(c, Circle(x - (0.07f * s), y + (0.02f * s), 0.035f * s), White.WithAlphaMultiplied(0.8f));
    }

    private static void Reward(IconCanvas c, string name, IconLook look)
    {
        // What is given is read from the name, and the first match wins. A name that merely says
        // "reward" falls through to the chest, the one picture here whose backdrop follows the
        // rarity.
        if (Has(name, "coin", "soft"))
        {
            Backdrop(c, new Color(0.3f, 0.36f, 0.44f));
            Coins(c, 6, SilverColor);
        }
        else if (Has(name, "gem", "gold", "hard"))
        {
            // The premium currency has one picture wherever it is given: its gold ingots.
            Backdrop(c, new Color(0.55f, 0.32f, 0.1f));
            GoldBars(c, 0.5f, 0.56f, 1.2f);
        }
        else if (Has(name, "trophy"))
        {
            Backdrop(c, new Color(0.55f, 0.32f, 0.1f));
            Trophy(c, GoldColor);
        }
        else if (Has(name, "consumable", "banner"))
        {
            // Taken already: the emptied crate, ticked.
            Backdrop(c, new Color(0.3f, 0.45f, 0.35f));
            Part(c, Box(0.5f, 0.6f, 0.28f, 0.18f, 0.02f), Wood);
            Flat(c, Polygon(0.22f, 0.42f, 0.78f, 0.42f, 0.7f, 0.5f, 0.3f, 0.5f), Darker(Wood, 0.5f));
            Part(c, Box(0.3f, 0.3f, 0.16f, 0.04f, 0.02f, -0.5f), Lighter(Wood, 0.15f));
            Part(c, Polygon(0.3f, 0.58f, 0.4f, 0.48f, 0.5f, 0.58f, 0.72f, 0.3f, 0.82f, 0.4f, 0.5f, 0.76f), new Color(0.3f, 0.85f, 0.35f));
        }
        else if (Has(name, "buff"))
        {
            Backdrop(c, new Color(0.45f, 0.25f, 0.55f));
            // The two smaller bottles are painted before the middle one, so the middle one stands
            // in front.
            Potion(c, 0.36f, 0.56f, 0.75f, new Color(0.9f, 0.25f, 0.3f));
            Potion(c, 0.64f, 0.56f, 0.75f, new Color(0.3f, 0.6f, 0.95f));
            Potion(c, 0.5f, 0.46f, 0.9f, Slime);
        }
        else if (Has(name, "star"))
        {
            Backdrop(c, new Color(0.2f, 0.24f, 0.45f));
            StarIcon(c, 0.5f, 0.52f, 0.3f, GoldColor);
        }
        else
        {
            // Clamped here because this painter gets the look and not Paint's clamped rarity;
            // without it a rarity of 5 would index past the end of the colours.
            Backdrop(c, RarityColors[Math.Clamp(look.Rarity, 0, 4)]);
            Chest(c, 0.5f, 0.52f, 1.1f, GoldColor);
        }
    }

    // ---- buffs and boosters ----

    private static void Buff(IconCanvas c, string kind)
    {
        // Draws the symbol alone and leaves the backdrop to the caller. The word may be a subject,
        // a whole icon name or a fixed word such as "radar", since Has searches inside it. A text
        // with none of the known words gets the lightning bolt.
        if (Has(kind, "radar"))
        {
            Part(c, Circle(0.5f, 0.5f, 0.3f), new Color(0.12f, 0.3f, 0.18f));
            Flat(c, Ring(0.5f, 0.5f, 0.2f, 0.01f).Union(Ring(0.5f, 0.5f, 0.1f, 0.01f)), Slime.WithAlphaMultiplied(0.7f));
            Flat(c, Polygon(0.5f, 0.5f, 0.5f, 0.2f, 0.72f, 0.3f), Slime.WithAlphaMultiplied(0.7f));
            Flat(c, Circle(0.62f, 0.6f, 0.035f).Union(Circle(0.36f, 0.4f, 0.03f)), new Color(1f, 0.35f, 0.25f));
        }
        else if (Has(kind, "precision"))
        {
            Part(c, Ring(0.5f, 0.5f, 0.24f, 0.035f), new Color(0.95f, 0.3f, 0.25f));
            Part(c, Box(0.5f, 0.2f, 0.025f, 0.1f).Union(Box(0.5f, 0.8f, 0.025f, 0.1f)).Union(Box(0.2f, 0.5f, 0.1f, 0.025f)).Union(Box(0.8f, 0.5f, 0.1f, 0.025f)), White);
            Part(c, Circle(0.5f, 0.5f, 0.05f), new Color(0.95f, 0.3f, 0.25f));
        }
        else if (Has(kind, "threat"))
        {
            Part(c, Polygon(0.5f, 0.18f, 0.82f, 0.76f, 0.18f, 0.76f).Grow(0.02f), new Color(0.98f, 0.7f, 0.15f));
            Flat(c, Polygon(0.47f, 0.36f, 0.53f, 0.36f, 0.515f, 0.6f, 0.485f, 0.6f), Ink);
            Flat(c, Circle(0.5f, 0.68f, 0.035f), Ink);
        }
        else if (Has(kind, "clone"))
        {
            // The copy is smaller, paler and partly transparent, and is painted first so that the
            // solid figure stands in front. Because Part puts ink beneath the shape, the
            // transparency darkens the copy as well.
            Figure(c, 0.4f, 0.55f, 0.8f, new Color(0.55f, 0.75f, 0.95f).WithAlphaMultiplied(0.8f));
            Figure(c, 0.6f, 0.58f, 0.85f, new Color(0.4f, 0.6f, 0.95f));
        }
        else if (Has(kind, "luck"))
        {
            Clover(c, 0.5f, 0.5f, 1f, new Color(0.3f, 0.8f, 0.35f));
        }
        else
        {
            Part(c, Polygon(0.55f, 0.15f, 0.3f, 0.55f, 0.48f, 0.55f, 0.42f, 0.85f, 0.7f, 0.42f, 0.52f, 0.42f), new Color(0.98f, 0.85f, 0.2f));
        }
    }

    private static void Clover(IconCanvas c, float x, float y, float s, Color color)
    {
        // The stem goes first so that the leaves hide its upper end. The four leaves are joined
        // before Part outlines them, which keeps ink lines out of the middle of the clover.
        Part(c, Segment(x, y, x + (0.12f * s), y + (0.3f * s), 0.025f * s), Darker(color, 0.2f));
        var leaves = Circle(x - (0.1f * s), y - (0.1f * s), 0.11f * s).Union(Circle(x + (0.1f * s), y - (0.1f * s), 0.11f * s))
            .Union(Circle(x - (0.1f * s), y + (0.1f * s), 0.11f * s)).Union(Circle(x + (0.1f * s), y + (0.1f * s), 0.11f * s));
        Part(c, leaves, color);
        Flat(c, Circle(x, y, 0.04f * s), Darker(color, 0.3f));
    }

    /// <summary>A standing figure: head and shoulders down to the knees.</summary>
    private static void Figure(IconCanvas c, float x, float y, float s, Color color)
    {
        // The head reaches down to y - 0.04s and the shoulders start at y - 0.05s, so the two
        // overlap and their union gets one unbroken outline.
        var body = Box(x, y + (0.12f * s), 0.13f * s, 0.17f * s, 0.08f * s).Union(Circle(x, y - (0.14f * s), 0.1f * s));
        Part(c, body, color);
    }

    private static void Booster(IconCanvas c, string name)
    {
        Backdrop(c, new Color(0.2f, 0.45f, 0.6f));
        // "top" draws the lid alone and "bottom" the crate alone; a name with neither draws the
        // closed crate. The tests are separate, so a name with both words is left with the
        // backdrop.
        var top = Has(name, "top");
        var bottom = Has(name, "bottom");
        var crate = new Color(0.2f, 0.65f, 0.9f);
        if (!top)
        {
            Part(c, Box(0.5f, 0.62f, 0.26f, 0.16f, 0.02f), crate);
            Part(c, Polygon(0.53f, 0.5f, 0.43f, 0.66f, 0.5f, 0.66f, 0.46f, 0.76f, 0.58f, 0.6f, 0.51f, 0.6f), new Color(0.98f, 0.85f, 0.2f), Line * 0.6f);
        }

        if (!bottom)
        {
            // Added to y, which grows downwards, so a lid drawn alone moves down from 0.40 to
            // 0.52, nearer the middle of the backdrop it has to itself.
            var lift = top ? 0.12f : 0f;
            Part(c, Box(0.5f, 0.4f + lift, 0.3f, 0.07f, 0.03f), Lighter(crate, 0.15f));
            Part(c, Box(0.5f, 0.29f + lift, 0.06f, 0.04f, 0.02f), new Color(0.98f, 0.85f, 0.2f), Line * 0.6f);
        }
    }

    // ---- preys ----

    /// <summary>The head of a prey, drawn to fit a 0.6-wide square centred on (<paramref name="x"/>, <paramref name="y"/>) at scale 1.</summary>
    private static void Head(IconCanvas c, string kind, IconLook look, int rarity, float x, float y, float s)
    {
        // The green used without a given skin is repeated in PreyIcon for the body on a card; the
        // two must match or head and body part in colour.
        var skin = look.Skin ?? new Color(0.55f, 0.7f, 0.45f);
        // Eyes go by rarity: yellow at 0, red at 1 and, through the test below, slime green from 2
        // up. Rarity is merely compared in this method and never used as an index, so callers may
        // pass it unclamped.
        var eyes = rarity >= 1 ? new Color(1f, 0.25f, 0.15f) : new Color(0.95f, 0.9f, 0.4f);
        if (rarity >= 2)
        {
            eyes = Slime;
        }

        IconShape skull;
        // Starting proportions, each scaled by s; the branches below override those in which a
        // kind differs. They must be final before the features are painted, since sockets, brows,
        // mouth and teeth are all placed from them.
        float eyeY = y - (0.02f * s), eyeDx = 0.1f * s, eyeR = 0.055f * s, mouthY = y + (0.14f * s), mouthW = 0.12f * s;
        if (Has(kind, "brute"))
        {
            // A wide box with a second one as the jaw. The eyes are then set further apart and
            // made smaller and the mouth widened, so the face looks heavy.
            skull = Box(x, y, 0.27f * s, 0.25f * s, 0.1f * s).Union(Box(x, y + (0.18f * s), 0.22f * s, 0.12f * s, 0.06f * s));
            eyeDx = 0.12f * s;
            eyeR = 0.045f * s;
            mouthW = 0.17f * s;
            mouthY = y + (0.17f * s);
        }
        else if (Has(kind, "spitter"))
        {
            skull = Circle(x, y - (0.04f * s), 0.25f * s).Union(Ellipse(x, y + (0.14f * s), 0.2f * s, 0.15f * s));
            mouthY = y + (0.16f * s);
        }
        else if (Has(kind, "ghoul"))
        {
            skull = Ellipse(x, y, 0.2f * s, 0.28f * s)
                .Union(Polygon(x - (0.17f * s), y - (0.08f * s), x - (0.34f * s), y - (0.24f * s), x - (0.18f * s), y + (0.04f * s)).Symmetric(x));
            eyeDx = 0.085f * s;
            eyeR = 0.06f * s;
            mouthW = 0.09f * s;
        }
        else if (Has(kind, "drowned"))
        {
            skull = Ellipse(x, y + (0.02f * s), 0.27f * s, 0.25f * s);
            eyeR = 0.06f * s;
        }
        else
        {
            // The plain oval serves the walker, the runner and any kind not named above, so an
            // unknown subject still gets a face.
            skull = Ellipse(x, y, 0.23f * s, 0.27f * s);
        }

        // The fiercer the rarer: spikes from epic up, horns from mythical up.
        if (rarity >= 2)
        {
            // Spikes and horns are painted before the skull so that it covers their roots: the
            // middle spike starts at y - 0.2s while the plain skull reaches up to y - 0.27s. The
            // side spike is drawn once and mirrored about x, which keeps it even when the head is
            // off centre.
            var spikes = Polygon(x - (0.05f * s), y - (0.2f * s), x, y - (0.4f * s), x + (0.05f * s), y - (0.2f * s))
                .Union(Polygon(x - (0.17f * s), y - (0.15f * s), x - (0.2f * s), y - (0.33f * s), x - (0.08f * s), y - (0.2f * s)).Symmetric(x));
            Part(c, spikes, Darker(skin, 0.35f));
        }

        if (rarity >= 3)
        {
            // Comes on top of the spikes, so a rarity of 3 or 4 wears both.
            Part(c, Polygon(x - (0.18f * s), y - (0.12f * s), x - (0.36f * s), y - (0.38f * s), x - (0.1f * s), y - (0.2f * s)).Symmetric(x), White);
        }

        Part(c, skull, skin);
        if (Has(kind, "drowned"))
        {
            // Weed for hair, and water running down.
            Flat(c, Box(x - (0.14f * s), y - (0.14f * s), 0.025f * s, 0.09f * s, 0.02f * s).Union(Box(x + (0.02f * s), y - (0.19f * s), 0.025f * s, 0.07f * s, 0.02f * s)).Union(Box(x + (0.16f * s), y - (0.12f * s), 0.025f * s, 0.1f * s, 0.02f * s)), new Color(0.15f, 0.35f, 0.2f));
            Flat(c, Circle(x + (0.2f * s), y + (0.17f * s), 0.03f * s).Union(Circle(x - (0.21f * s), y + (0.1f * s), 0.025f * s)), new Color(0.5f, 0.8f, 1f));
        }
        else if (Has(kind, "walker"))
        {
            // A stitched scar over the brow.
            Flat(c, Segment(x - (0.15f * s), y - (0.16f * s), x + (0.02f * s), y - (0.2f * s), 0.012f * s), Darker(skin, 0.45f));
            for (var i = 0; i < 3; i++)
            {
                // The three stitches stand at x - 0.12s, x - 0.06s and x, crossing the scar at
                // even steps; each leans a little because its lower end lies 0.01s further right.
                var sx = x - (0.12f * s) + (i * 0.06f * s);
                Flat(c, Segment(sx, y - (0.21f * s), sx + (0.01f * s), y - (0.15f * s), 0.008f * s), Darker(skin, 0.45f));
            }
        }

        // Sunken sockets, glowing eyes.
        Flat(c, Circle(x - eyeDx, eyeY, eyeR * 1.35f).Union(Circle(x + eyeDx, eyeY, eyeR * 1.35f)), Darker(skin, 0.55f));
        // Socket and glow are shares of the same eye radius, 1.35 and 0.7, so a dark margin stays
        // around the light whatever the kind. At a radius of 0.055 they measure about 0.074 and
        // 0.039.
        Flat(c, Circle(x - eyeDx, eyeY, eyeR * 0.7f).Union(Circle(x + eyeDx, eyeY, eyeR * 0.7f)), eyes);
        if (rarity >= 1 || Has(kind, "brute"))
        {
            // Angry brows.
            Flat(c, Polygon(x - eyeDx - (0.08f * s), eyeY - (0.1f * s), x - (0.02f * s), eyeY - (0.04f * s), x - (0.03f * s), eyeY - (0.01f * s), x - eyeDx - (0.08f * s), eyeY - (0.06f * s)).Symmetric(x), Darker(skin, 0.6f));
        }

        if (Has(kind, "spitter"))
        {
            // The spitter has an open oval mouth with slime over its lower half and drips below,
            // in place of the toothed slit the other kinds get.
            Part(c, Ellipse(x, mouthY, 0.12f * s, 0.08f * s), new Color(0.25f, 0.05f, 0.08f), Line * 0.5f);
            Flat(c, Box(x - (0.03f * s), mouthY + (0.14f * s), 0.02f * s, 0.08f * s, 0.02f * s).Union(Circle(x + (0.05f * s), mouthY + (0.12f * s), 0.03f * s)).Union(Ellipse(x, mouthY + (0.03f * s), 0.09f * s, 0.04f * s)), Slime);
        }
        else
        {
            Part(c, Box(x, mouthY, mouthW, 0.035f * s, 0.015f * s), new Color(0.25f, 0.05f, 0.08f), Line * 0.5f);
            var teeth = rarity >= 1 || Has(kind, "brute") ? 5 : 3;
            for (var i = 0; i < teeth; i++)
            {
                // Divides the mouth, 2 × mouthW wide, into as many slots as there are teeth and
                // puts a tooth in the middle of each. With a half width of 0.12 and three teeth
                // the offsets are -0.08, 0 and 0.08. The half step keeps the row centred for
                // either count.
                var tx = x - mouthW + ((i + 0.5f) * 2f * mouthW / teeth);
                // The base of the tooth lies on the upper edge of the mouth and its point stops
                // above the lower edge, so the teeth hang down with dark mouth beneath them.
                Flat(c, Polygon(tx - (0.018f * s), mouthY - (0.035f * s), tx + (0.018f * s), mouthY - (0.035f * s), tx, mouthY + (0.01f * s)), White);
            }
        }

        if (Has(kind, "brute"))
        {
            // Tusks stand on the mouth line and point upwards. They are painted after the teeth,
            // which they partly cover.
            Part(c, Polygon(x - (0.15f * s), mouthY, x - (0.11f * s), mouthY - (0.1f * s), x - (0.09f * s), mouthY).Symmetric(x), White, Line * 0.5f);
        }
    }

    private static void PreyIcon(IconCanvas c, string name, IconLook look, int rarity)
    {
        // The subject tells which prey to draw, while words in the name choose the layout: a tag
        // symbol, a card or a round icon.
        var kind = look.Subject ?? name;
        if (Has(name, "icon-type", "icon-tag"))
        {
            // Type and tag icons stand for a class of preys, so they take a neutral backdrop
            // without the rarity's colour and return before a head is drawn.
            Backdrop(c, new Color(0.28f, 0.34f, 0.3f));
            Tag(c, name);
            return;
        }

        // Mixed 60% towards the rarity's colour, so the rarity is plain to see while the icons
        // keep a common green cast. The card and the round layout both start from it.
        var backdrop = Color.Lerp(new Color(0.3f, 0.42f, 0.28f), RarityColors[rarity], 0.6f);
        if (Has(name, "card", "album"))
        {
            // A card: the prey to the waist under its rarity's colour.
            Flat(c, Box(0.5f, 0.5f, 0.4f, 0.47f, 0.06f), Ink);
            c.Fill(Box(0.5f, 0.5f, 0.37f, 0.44f, 0.05f), p => Color.Lerp(Lighter(backdrop, 0.2f), Darker(backdrop, 0.4f), p.Y));
            if (rarity >= 2)
            {
                // A faint red glow behind the head from rarity 2 up; it is painted before the body
                // and head so that it shows around them.
                Flat(c, Circle(0.5f, 0.42f, 0.3f), new Color(1f, 0.3f, 0.1f, 0.25f));
            }

            // Without a given body colour the skin is darkened by 30%, which sets the chest apart
            // from the face. The fallback skin is the same green that Head uses.
            var body = look.Body ?? Darker(look.Skin ?? new Color(0.55f, 0.7f, 0.45f), 0.3f);
            // The body box would reach down to y 0.98; cutting it with the card's inner panel ends
            // it at 0.94 and keeps the card's dark edge clear. Change the panel's measures here
            // and above together.
            Part(c, Box(0.5f, 0.82f, 0.3f, 0.16f, 0.12f).Intersect(Box(0.5f, 0.5f, 0.37f, 0.44f, 0.05f)), body);
            Part(c, Segment(0.24f, 0.74f, 0.14f, 0.5f, 0.05f).Union(Segment(0.76f, 0.74f, 0.86f, 0.5f, 0.05f)), body);
            Head(c, kind, look, rarity, 0.5f, 0.45f, 0.95f);
            for (var i = 0; i <= rarity; i++)
            {
                // Draws one star more than the rarity, centred on the card: rarity 1 gives offsets
                // of ±0.045, rarity 2 gives -0.09, 0 and 0.09. The division by 2f matters, because
                // a whole-number division would push an even count of stars to one side.
                Flat(c, Star(0.5f + ((i - (rarity / 2f)) * 0.09f), 0.88f, 0.035f, 0.015f), GoldColor);
            }

            return;
        }

        Backdrop(c, backdrop);
        if (rarity >= 2)
        {
            Flat(c, Circle(0.5f, 0.5f, 0.36f), new Color(1f, 0.3f, 0.1f, 0.22f));
        }

        Head(c, kind, look, rarity, 0.5f, 0.54f, 1.15f);
    }

    private static void Tag(IconCanvas c, string name)
    {
        var color = new Color(0.85f, 0.85f, 0.75f);
        if (Has(name, "animal"))
        {
            Part(c, Ellipse(0.5f, 0.6f, 0.15f, 0.12f).Union(Circle(0.3f, 0.42f, 0.06f)).Union(Circle(0.42f, 0.32f, 0.06f)).Union(Circle(0.58f, 0.32f, 0.06f)).Union(Circle(0.7f, 0.42f, 0.06f)), color);
        }
        else if (Has(name, "flying"))
        {
            // One wing is drawn and mirrored. Its inner edge lies on x 0.5, the middle of the
            // picture, so the two halves join, and the body painted next covers the seam.
            Part(c, Polygon(0.5f, 0.5f, 0.15f, 0.3f, 0.2f, 0.45f, 0.12f, 0.5f, 0.25f, 0.6f, 0.5f, 0.6f).Symmetric(), color);
            Part(c, Ellipse(0.5f, 0.52f, 0.05f, 0.12f), Darker(color, 0.3f));
        }
        else if (Has(name, "mutant"))
        {
            Part(c, Circle(0.5f, 0.5f, 0.22f), Slime);
            Flat(c, Circle(0.5f, 0.42f, 0.05f).Union(Circle(0.4f, 0.55f, 0.05f)).Union(Circle(0.6f, 0.55f, 0.05f)), Ink);
        }
        else if (Has(name, "ranged"))
        {
            Figure(c, 0.38f, 0.55f, 1f, color);
            Part(c, Circle(0.72f, 0.36f, 0.07f), Slime);
            Flat(c, Circle(0.84f, 0.28f, 0.035f), Slime);
        }
        else if (Has(name, "big"))
        {
            Part(c, Box(0.5f, 0.62f, 0.24f, 0.18f, 0.1f).Union(Circle(0.5f, 0.34f, 0.11f)), color);
            Part(c, Circle(0.25f, 0.66f, 0.08f).Union(Circle(0.75f, 0.66f, 0.08f)), Darker(color, 0.1f));
        }
        else if (Has(name, "small"))
        {
            Figure(c, 0.5f, 0.62f, 0.7f, color);
            Part(c, Polygon(0.4f, 0.2f, 0.6f, 0.2f, 0.5f, 0.3f), Blood, Line * 0.6f);
        }
        else
        {
            // A name with none of the tag words gets the plain standing figure, larger than the
            // one used for "small".
            Figure(c, 0.5f, 0.55f, 1.1f, color);
        }
    }

    // ---- weapons ----

    private static void Gun(IconCanvas c, string kind, float s)
    {
        // Shapes are written at full size and scaled before they reach Part, so the ink line keeps
        // its width however small the gun is drawn. A part added without At would stay at full
        // size and come loose from the rest.
        IconShape At(IconShape shape) => shape.Scaled(s);
        // Kinds are found by word, so a whole icon name works as well as a bare kind. A kind with
        // none of the words here is drawn as a rifle. The muzzle points to the right in all four
        // drawings.
        if (Has(kind, "shotgun"))
        {
            Part(c, At(Box(0.5f, 0.43f, 0.33f, 0.035f).Union(Box(0.5f, 0.5f, 0.33f, 0.03f))), DarkMetal);
            Part(c, At(Box(0.52f, 0.55f, 0.1f, 0.04f, 0.02f)), Wood);
            Part(c, At(Polygon(0.22f, 0.42f, 0.05f, 0.52f, 0.05f, 0.66f, 0.14f, 0.66f, 0.27f, 0.55f)), Wood);
            Part(c, At(Box(0.25f, 0.47f, 0.06f, 0.07f, 0.02f)), Metal);
        }
        else if (Has(kind, "launcher", "rocket", "bazooka"))
        {
            Part(c, At(Box(0.5f, 0.46f, 0.34f, 0.08f, 0.03f)), new Color(0.3f, 0.42f, 0.25f));
            // The flared end is painted before the rocket's tip so that the red point stands in
            // front of it.
            Part(c, At(Polygon(0.8f, 0.36f, 0.92f, 0.3f, 0.92f, 0.62f, 0.8f, 0.56f)), DarkMetal);
            Part(c, At(Polygon(0.95f, 0.4f, 1.02f, 0.46f, 0.95f, 0.52f)), Blood, Line * 0.6f);
            Part(c, At(Box(0.42f, 0.62f, 0.035f, 0.08f, 0.02f).Union(Box(0.6f, 0.6f, 0.03f, 0.06f, 0.02f))), DarkMetal);
            Part(c, At(Box(0.46f, 0.33f, 0.06f, 0.035f, 0.01f)), Metal);
            Flat(c, At(Box(0.2f, 0.46f, 0.015f, 0.07f)), new Color(0.95f, 0.8f, 0.2f));
        }
        else if (Has(kind, "pistol", "revolver", "handgun"))
        {
            Part(c, At(Box(0.52f, 0.4f, 0.22f, 0.06f, 0.02f)), Metal);
            Part(c, At(Polygon(0.36f, 0.44f, 0.5f, 0.44f, 0.46f, 0.72f, 0.3f, 0.72f)), Wood);
            Part(c, At(Ring(0.5f, 0.52f, 0.05f, 0.015f)), DarkMetal, Line * 0.5f);
        }
        else
        {
            // A rifle: long barrel, scope, magazine and stock.
            Part(c, At(Box(0.62f, 0.46f, 0.3f, 0.022f)), DarkMetal);
            Part(c, At(Box(0.45f, 0.5f, 0.15f, 0.05f, 0.02f)), Metal);
            Part(c, At(Polygon(0.32f, 0.46f, 0.06f, 0.5f, 0.06f, 0.64f, 0.12f, 0.64f, 0.34f, 0.56f)), Wood);
            Part(c, At(Polygon(0.47f, 0.54f, 0.55f, 0.54f, 0.58f, 0.7f, 0.5f, 0.7f)), DarkMetal);
            Part(c, At(Box(0.48f, 0.38f, 0.11f, 0.03f, 0.02f)), DarkMetal);
            Flat(c, At(Circle(0.59f, 0.38f, 0.018f)), new Color(0.4f, 0.8f, 1f));
        }
    }

    private static void WeaponIcon(IconCanvas c, string name, IconLook look, int rarity)
    {
        var kind = look.Subject ?? name;
        if (Has(name, "cards-icon"))
        {
            // The cards picture stands for weapon cards in general, so it shows a rifle whatever
            // the subject is and ignores the rarity.
            Card(c, new Color(0.3f, 0.36f, 0.48f));
            Gun(c, "rifle", 0.8f);
            return;
        }

        // Only 30% of the rarity's colour goes in, against 60% for a prey, so weapon icons keep
        // their steel blue and the two families stay apart at the same rarity.
        Backdrop(c, Color.Lerp(new Color(0.28f, 0.33f, 0.42f), RarityColors[rarity], 0.3f));
        Gun(c, kind, 0.95f);
    }

    private static void Card(IconCanvas c, Color color)
    {
        // Edge, face and inner frame are separate boxes turned by the same angle; change one angle
        // and the layers no longer line up.
        Flat(c, Box(0.5f, 0.5f, 0.34f, 0.45f, 0.06f).Turned(0.12f), Ink);
        c.Fill(Box(0.5f, 0.5f, 0.31f, 0.42f, 0.05f).Turned(0.12f), p => Color.Lerp(Lighter(color, 0.25f), Darker(color, 0.2f), p.Y));
        Flat(c, Box(0.5f, 0.5f, 0.25f, 0.36f, 0.03f).Turned(0.12f).Outline(0.008f), Lighter(color, 0.45f));
    }

    // ---- tokens and rarity cards ----

    private static void TokenIcon(IconCanvas c, string name, IconLook look, int rarity)
    {
        var ring = RarityColors[rarity];
        if (Has(name, "cards-icon"))
        {
            // A lure card of the rarity: a bait of meat on a bone.
            Card(c, ring);
            // The bone's shaft and its four knuckles are joined first, so one outline runs around
            // it. The meat follows and covers the middle of the shaft.
            Part(c, Segment(0.32f, 0.68f, 0.68f, 0.32f, 0.04f).Union(Circle(0.3f, 0.66f, 0.045f)).Union(Circle(0.34f, 0.72f, 0.045f)).Union(Circle(0.7f, 0.34f, 0.045f)).Union(Circle(0.66f, 0.28f, 0.045f)), White);
            Part(c, Ellipse(0.5f, 0.5f, 0.14f, 0.1f).Turned(-0.78f), new Color(0.75f, 0.2f, 0.22f));
            for (var i = 0; i <= rarity; i++)
            {
                // Stars are counted and centred as on a prey card, one more than the rarity, but
                // stand closer together, 0.08 apart.
                Flat(c, Star(0.5f + ((i - (rarity / 2f)) * 0.08f), 0.82f, 0.03f, 0.013f), GoldColor);
            }

            return;
        }

        // A token: a coin of the rarity's colour carrying what it is for.
        Part(c, Circle(0.5f, 0.5f, 0.44f), Darker(ring, 0.1f));
        // The darker inner disc leaves the outer one visible as the coin's rim in the rarity's
        // colour and gives the subject a dark ground.
        Flat(c, Circle(0.5f, 0.5f, 0.36f), Darker(ring, 0.45f));
        // A subject alone does not say whether it is a weapon or a prey, so the name must also
        // hold a weapon word. A subject without one is passed to Head, and a null subject leads to
        // the claw marks.
        if (look.Subject is { } subject && Has(name, "weapon", "rifle", "shotgun", "launcher", "pistol"))
        {
            Gun(c, subject, 0.75f);
        }
        else if (look.Subject is { } prey)
        {
            Head(c, prey, look, look.Rarity, 0.5f, 0.53f, 0.85f);
        }
        else
        {
            // A prey token of a rarity: claw marks.
            for (var i = -1; i <= 1; i++)
            {
                // Three parallel slashes 0.1 apart, leaning the same way: their tops are at x
                // 0.28, 0.38 and 0.48 and their feet at 0.40, 0.50 and 0.60.
                Part(c, Segment(0.38f + (i * 0.1f), 0.3f, 0.5f + (i * 0.1f), 0.7f, 0.025f), White, Line * 0.6f);
            }
        }
    }

    // ---- traits ----

    private static void Trait(IconCanvas c, string name, bool locked)
    {
        Backdrop(c, locked ? new Color(0.3f, 0.3f, 0.32f) : new Color(0.2f, 0.45f, 0.4f));
        // Grey replaces the gold while locked, so the symbol stays readable but looks switched
        // off. The branches below pass this colour on, and those with a second colour choose it by
        // the same flag.
        var color = locked ? new Color(0.55f, 0.55f, 0.58f) : new Color(0.98f, 0.8f, 0.25f);
        if (Has(name, "rate"))
        {
            for (var i = -1; i <= 1; i++)
            {
                var x = 0.5f + (i * 0.15f);
                // A cartridge: the case is a box and the bullet an ellipse of which the cutting
                // box keeps the upper part. The bullet ends at y 0.44 and the case starts at 0.42,
                // so they join under one outline. The loop sets three at x 0.35, 0.50 and 0.65.
                Part(c, Box(x, 0.56f, 0.05f, 0.14f, 0.01f).Union(Ellipse(x, 0.4f, 0.05f, 0.09f).Intersect(Box(x, 0.36f, 0.06f, 0.08f))), color);
            }
        }
        else if (Has(name, "area"))
        {
            Part(c, Ring(0.5f, 0.5f, 0.26f, 0.03f), color);
            Part(c, Ring(0.5f, 0.5f, 0.15f, 0.03f), color);
            Part(c, Circle(0.5f, 0.5f, 0.05f), color);
        }
        else if (Has(name, "weak"))
        {
            Part(c, Circle(0.5f, 0.5f, 0.2f), color);
            Flat(c, Ring(0.5f, 0.5f, 0.11f, 0.025f).Union(Box(0.5f, 0.5f, 0.2f, 0.015f)).Union(Box(0.5f, 0.5f, 0.015f, 0.2f)), Ink);
            Part(c, Polygon(0.72f, 0.2f, 0.84f, 0.34f, 0.77f, 0.34f, 0.77f, 0.46f, 0.67f, 0.46f, 0.67f, 0.34f, 0.6f, 0.34f), locked ? color : new Color(0.4f, 0.9f, 0.4f), Line * 0.6f);
        }
        else
        {
            // Damage: a burst.
            Part(c, Star(0.5f, 0.5f, 0.3f, 0.14f, 8), color);
            Flat(c, Star(0.5f, 0.5f, 0.14f, 0.07f, 8), locked ? Darker(color, 0.2f) : Blood);
        }

        if (locked)
        {
            // Painted last, so the padlock lies over the symbol's lower right corner. The shackle
            // is a ring cut to its upper half, with its ends reaching the body's top edge.
            Part(c, Box(0.7f, 0.74f, 0.11f, 0.09f, 0.02f), new Color(0.75f, 0.7f, 0.6f), Line * 0.7f);
            Part(c, Ring(0.7f, 0.64f, 0.065f, 0.018f).Intersect(Box(0.7f, 0.6f, 0.1f, 0.06f)), new Color(0.75f, 0.7f, 0.6f), Line * 0.5f);
        }
    }

    // ---- locations, events, challenges ----

    private static void LocationEmblem(IconCanvas c, string place, float s)
    {
        // As in Gun, scaling comes before the outline, so the emblem can shrink without its ink
        // getting thinner. The emblem has no background; the caller lays a backdrop, scene or
        // shield first.
        IconShape At(IconShape shape) => shape.Scaled(s);
        if (Has(place, "catacomb"))
        {
            var stone = new Color(0.62f, 0.58f, 0.52f);
            // The doorway's vault is a circle cut to a band and joined to the box below it. The
            // cut leaves the curve out of the lower wall, and the union gives vault and wall one
            // outline.
            Part(c, At(Box(0.5f, 0.58f, 0.28f, 0.22f).Union(Circle(0.5f, 0.4f, 0.28f).Intersect(Box(0.5f, 0.3f, 0.28f, 0.15f)))), stone);
            Flat(c, At(Box(0.5f, 0.64f, 0.12f, 0.16f).Union(Circle(0.5f, 0.48f, 0.12f))), Ink);
            Part(c, At(Circle(0.5f, 0.6f, 0.06f)), White, Line * 0.5f);
            Flat(c, At(Circle(0.48f, 0.6f, 0.013f).Union(Circle(0.52f, 0.6f, 0.013f))), Ink);
            Flat(c, At(Box(0.3f, 0.5f, 0.04f, 0.01f).Union(Box(0.7f, 0.66f, 0.04f, 0.01f))), Darker(stone, 0.3f));
        }
        else if (Has(place, "orleans", "swamp", "bayou"))
        {
            // A crescent made by cutting a slightly shifted disc out of a full one. It is painted
            // before the roof, so the house would cover it where they meet.
            Flat(c, At(Circle(0.68f, 0.3f, 0.12f).Cut(Circle(0.74f, 0.26f, 0.1f))), Moon);
            var house = new Color(0.46f, 0.3f, 0.36f);
            Part(c, At(Polygon(0.22f, 0.5f, 0.5f, 0.32f, 0.78f, 0.5f)), Darker(house, 0.2f));
            Part(c, At(Box(0.5f, 0.62f, 0.26f, 0.12f)), house);
            Flat(c, At(Box(0.34f, 0.62f, 0.02f, 0.12f).Union(Box(0.44f, 0.62f, 0.02f, 0.12f)).Union(Box(0.56f, 0.62f, 0.02f, 0.12f)).Union(Box(0.66f, 0.62f, 0.02f, 0.12f))), White);
            Flat(c, At(Ellipse(0.5f, 0.8f, 0.34f, 0.05f)), new Color(0.2f, 0.4f, 0.3f));
        }
        else
        {
            // The yard: a house behind a fence.
            var wall = new Color(0.78f, 0.62f, 0.42f);
            Part(c, At(Polygon(0.24f, 0.46f, 0.5f, 0.24f, 0.76f, 0.46f)), new Color(0.6f, 0.22f, 0.18f));
            Part(c, At(Box(0.5f, 0.56f, 0.2f, 0.12f)), wall);
            Flat(c, At(Box(0.42f, 0.54f, 0.04f, 0.04f)), new Color(0.98f, 0.85f, 0.3f));
            Flat(c, At(Box(0.58f, 0.6f, 0.04f, 0.08f)), Darker(wall, 0.5f));
            for (var i = 0; i < 6; i++)
            {
                // Six pointed pickets 0.07 wide at steps of 0.12, running from x 0.20 to 0.87 with
                // gaps of 0.05. They come after the house so that the fence stands in front.
                Part(c, At(Polygon(0.2f + (i * 0.12f), 0.82f, 0.2f + (i * 0.12f), 0.66f, 0.235f + (i * 0.12f), 0.62f, 0.27f + (i * 0.12f), 0.66f, 0.27f + (i * 0.12f), 0.82f)), Wood, Line * 0.6f);
            }

            Flat(c, At(Box(0.5f, 0.72f, 0.32f, 0.015f)), Darker(Wood, 0.2f));
        }
    }

    /// <summary>
    /// The last colour serves the yard as well as any place without a match, just as LocationEmblem
    /// falls back to the yard.
    /// </summary>
    private static Color PlaceColor(string place) =>
        Has(place, "catacomb") ? new Color(0.35f, 0.3f, 0.42f) : Has(place, "orleans") ? new Color(0.18f, 0.3f, 0.28f) : new Color(0.32f, 0.52f, 0.62f);

    private static void LocationIcon(IconCanvas c, string name, IconLook look)
    {
        var place = look.Subject ?? name;
        if (Has(name, "loading", "background"))
        {
            // Loading and background pictures fill the whole square, so they take a scene and a
            // larger emblem; other names get the round backdrop with the emblem small enough to
            // fit it.
            Scene(c, Lighter(PlaceColor(place), 0.2f), Darker(PlaceColor(place), 0.5f));
            LocationEmblem(c, place, 1.1f);
            return;
        }

        Backdrop(c, PlaceColor(place));
        LocationEmblem(c, place, 0.9f);
    }

    private static void Shield(IconCanvas c, Color color)
    {
        Part(c, Polygon(0.16f, 0.14f, 0.84f, 0.14f, 0.84f, 0.48f, 0.5f, 0.9f, 0.16f, 0.48f), color);
        Flat(c, Polygon(0.22f, 0.2f, 0.78f, 0.2f, 0.78f, 0.47f, 0.5f, 0.82f, 0.22f, 0.47f).Outline(0.008f), Lighter(color, 0.4f));
    }

    private static void EventIcon(IconCanvas c, string name, IconLook look)
    {
        // The tests run from layout to subject: a background first, then a challenge, then a task,
        // then the night, and the calendar when none applies. A name such as "night-background" is
        // thus a full scene, with the night merely choosing its colours.
        var night = Has(name, "night");
        var subject = look.Subject ?? name;
        if (Has(name, "background"))
        {
            if (night)
            {
                Scene(c, Night, new Color(0.05f, 0.05f, 0.12f));
                Flat(c, Circle(0.7f, 0.3f, 0.16f).Cut(Circle(0.77f, 0.25f, 0.13f)), Moon);
                StarsAt(c, 0.2f, 0.2f, 0.4f, 0.35f, 0.28f, 0.5f);
            }
            else
            {
                Scene(c, new Color(0.95f, 0.55f, 0.2f), new Color(0.4f, 0.12f, 0.1f));
                Flat(c, Circle(0.5f, 0.62f, 0.22f), new Color(1f, 0.85f, 0.4f));
            }

            if (Has(name, "challenge"))
            {
                LocationEmblem(c, subject, 0.9f);
            }
            else
            {
                // Preys on the skyline.
                for (var i = 0; i < 4; i++)
                {
                    // Four dark figures at x 0.14, 0.38, 0.62 and 0.86, each a body and head
                    // joined. Their outline is set to 0.01, because the usual width would make the
                    // silhouettes clumsy.
                    Part(c, Box(0.14f + (i * 0.24f), 0.9f, 0.06f, 0.12f, 0.04f).Union(Circle(0.14f + (i * 0.24f), 0.74f, 0.05f)), new Color(0.1f, 0.12f, 0.1f), 0.01f);
                }
            }

            return;
        }

        // A name that holds both "challenge" and "task" is left for the task test below, so it
        // gets a task picture and not the shield.
        if (Has(name, "challenge") && !Has(name, "task"))
        {
            Shield(c, new Color(0.75f, 0.35f, 0.15f));
            // The subject decides what the shield carries: a prey's head when it holds one of
            // these words, otherwise the emblem of a place, which has its own fallback.
            if (Has(subject, "walker", "brute", "spitter", "ghoul", "drowned"))
            {
                Head(c, subject, look, look.Rarity, 0.5f, 0.48f, 0.85f);
            }
            else
            {
                LocationEmblem(c, subject, 0.7f);
            }

            return;
        }

        if (Has(name, "task"))
        {
            TaskIcon(c, name, look);
            return;
        }

        if (night)
        {
            Backdrop(c, Night);
            // Does by hand what Part does, laying a grown crescent in ink under the real one, but
            // keeps the moon a flat colour without the shading. Both lines must use the same two
            // circles.
            Flat(c, Circle(0.45f, 0.47f, 0.25f).Cut(Circle(0.56f, 0.39f, 0.21f)).Grow(Line), Ink);
            Flat(c, Circle(0.45f, 0.47f, 0.25f).Cut(Circle(0.56f, 0.39f, 0.21f)), Moon);
            StarsAt(c, 0.66f, 0.62f, 0.72f, 0.38f);
            return;
        }

        // A week of hunting: a calendar page with a crosshair.
        Backdrop(c, new Color(0.75f, 0.35f, 0.15f));
        Part(c, Box(0.5f, 0.54f, 0.26f, 0.24f, 0.04f), White);
        Part(c, Box(0.5f, 0.36f, 0.26f, 0.07f, 0.03f), Blood);
        Part(c, Box(0.38f, 0.28f, 0.02f, 0.06f, 0.02f).Union(Box(0.62f, 0.28f, 0.02f, 0.06f, 0.02f)), Metal, Line * 0.5f);
        Flat(c, Ring(0.5f, 0.6f, 0.1f, 0.02f).Union(Box(0.5f, 0.6f, 0.15f, 0.012f)).Union(Box(0.5f, 0.6f, 0.012f, 0.15f)), Ink);
    }

    private static void StarsAt(IconCanvas c, params float[] xy)
    {
        // Reads the numbers as pairs of x and y. The test on i + 1 leaves out a last x that has no
        // y instead of reading past the end.
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            Flat(c, Star(xy[i], xy[i + 1], 0.04f, 0.016f), Moon);
        }
    }

    private static void TaskIcon(IconCanvas c, string name, IconLook look)
    {
        var night = Has(name, "night");
        // One colour is chosen in the order night, best, streak, then plain, so a night task stays
        // dark blue even when its name also holds "best".
        Backdrop(c, night ? Night : Has(name, "best") ? new Color(0.7f, 0.55f, 0.1f) : Has(name, "streak") ? new Color(0.7f, 0.2f, 0.15f) : new Color(0.55f, 0.3f, 0.15f), 0.46f);
        if (Has(name, "walker", "brute", "spitter", "ghoul", "drowned"))
        {
            var prey = look.Subject ?? name;
            // The rarity comes from the kind and not from the look: 1 for a brute, 2 for a spitter
            // and 0 for the others. Through Head this gives the brute red eyes and the spitter
            // green eyes and spikes.
            Head(c, prey, look, Has(prey, "brute") ? 1 : Has(prey, "spitter") ? 2 : 0, 0.5f, 0.52f, 0.9f);
            // The star and the flame mark a task about a prey; "best" is tested first, so one
            // badge at most is drawn in the corner.
            if (Has(name, "best"))
            {
                Part(c, Star(0.76f, 0.26f, 0.11f, 0.05f), GoldColor, Line * 0.6f);
            }
            else if (Has(name, "streak"))
            {
                Part(c, Polygon(0.76f, 0.12f, 0.9f, 0.32f, 0.84f, 0.42f, 0.68f, 0.42f, 0.62f, 0.3f, 0.7f, 0.3f), new Color(1f, 0.5f, 0.15f), Line * 0.6f);
            }
        }
        else if (Has(name, "catacomb", "yard", "orleans"))
        {
            LocationEmblem(c, name, 0.85f);
        }
        else if (Has(name, "kill"))
        {
            Part(c, Ring(0.5f, 0.5f, 0.22f, 0.03f).Union(Box(0.5f, 0.5f, 0.3f, 0.02f)).Union(Box(0.5f, 0.5f, 0.02f, 0.3f)), night ? Moon : Blood);
            Part(c, Circle(0.5f, 0.5f, 0.05f), night ? Moon : Blood);
        }
        else if (Has(name, "win"))
        {
            Part(c, Box(0.34f, 0.52f, 0.025f, 0.3f), Metal);
            Part(c, Polygon(0.36f, 0.24f, 0.74f, 0.3f, 0.36f, 0.5f), night ? Moon : GoldColor);
        }
        else if (Has(name, "shop"))
        {
            Part(c, Box(0.5f, 0.58f, 0.22f, 0.18f, 0.03f), new Color(0.3f, 0.7f, 0.9f));
            Part(c, Ring(0.5f, 0.4f, 0.1f, 0.025f).Intersect(Box(0.5f, 0.34f, 0.14f, 0.1f)), new Color(0.3f, 0.7f, 0.9f), Line * 0.6f);
        }
        else if (Has(name, "upgrade"))
        {
            Part(c, Polygon(0.5f, 0.2f, 0.78f, 0.48f, 0.6f, 0.48f, 0.6f, 0.78f, 0.4f, 0.78f, 0.4f, 0.48f, 0.22f, 0.48f), new Color(0.35f, 0.85f, 0.4f));
        }
        else if (Has(name, "random"))
        {
            Part(c, Box(0.5f, 0.5f, 0.22f, 0.22f, 0.05f, 0.3f), White);
            Flat(c, Circle(0.5f, 0.5f, 0.035f).Union(Circle(0.4f, 0.38f, 0.035f)).Union(Circle(0.6f, 0.62f, 0.035f)), Ink);
        }
        else
        {
            Emblem(c, name, White);
        }
    }

    // ---- avatars ----

    private static void Avatar(IconCanvas c, string who)
    {
        // Separate shifts of one hash choose skin, hair, backdrop, shirt and hair style, so a
        // player's picture is the same each time it is painted and the features vary largely on
        // their own.
        var h = Hash(who);
        var skins = new[] { new Color(0.96f, 0.8f, 0.66f), new Color(0.82f, 0.6f, 0.45f), new Color(0.55f, 0.38f, 0.26f), new Color(0.9f, 0.72f, 0.55f) };
        var hairs = new[] { new Color(0.25f, 0.16f, 0.1f), new Color(0.1f, 0.08f, 0.08f), new Color(0.75f, 0.5f, 0.2f), new Color(0.55f, 0.55f, 0.55f) };
        var skin = skins[h % 4];
        var hair = hairs[(h >> 4) % 4];
        var hunter = Has(who, "hunter");
        var medic = Has(who, "medic");
        var ranger = Has(who, "ranger");
        // A named character takes fixed colours in place of the hashed ones. The order hunter,
        // medic, ranger is repeated in each choice below and must stay the same, or a name with
        // two of the words would mix their features.
        if (hunter)
        {
            skin = skins[0];
            hair = hairs[0];
        }
        else if (medic)
        {
            skin = skins[1];
            hair = hairs[1];
        }
        else if (ranger)
        {
            skin = skins[2];
            hair = hairs[2];
        }

        // For other names one hashed step from 0 to 4 moves red up and blue down together. Step 3
        // gives red 0.55 and blue 0.36, and the full range stays between 0.25 and 0.65 for red and
        // 0.28 and 0.60 for blue.
        var back = hunter ? new Color(0.6f, 0.4f, 0.2f) : medic ? new Color(0.3f, 0.6f, 0.75f) : ranger ? new Color(0.3f, 0.5f, 0.25f) : new Color(0.25f + ((h >> 8) % 5 * 0.1f), 0.4f, 0.6f - ((h >> 8) % 5 * 0.08f));
        Backdrop(c, back);
        var shirt = hunter ? new Color(0.45f, 0.3f, 0.18f) : medic ? White : ranger ? new Color(0.35f, 0.45f, 0.25f) : new Color(0.4f, 0.3f + ((h >> 12) % 4 * 0.12f), 0.5f);
        // The shoulders are cut with a disc of the backdrop's inner radius, 0.44, so they end at
        // the rim instead of running over it.
        Part(c, Ellipse(0.5f, 0.92f, 0.32f, 0.2f).Intersect(Circle(0.5f, 0.5f, 0.44f)), shirt);
        Part(c, Box(0.5f, 0.7f, 0.06f, 0.06f), Darker(skin, 0.1f));
        // Ears and face are joined, so no ink line separates them. Eyes, mouth, hats and hair
        // follow, since they lie on top of the face.
        Part(c, Ellipse(0.5f, 0.5f, 0.17f, 0.2f).Union(Circle(0.33f, 0.52f, 0.04f)).Union(Circle(0.67f, 0.52f, 0.04f)), skin);
        Flat(c, Circle(0.44f, 0.5f, 0.022f).Union(Circle(0.56f, 0.5f, 0.022f)), Ink);
        Flat(c, Segment(0.45f, 0.6f, 0.55f, 0.6f, 0.01f), Darker(skin, 0.4f));
        if (hunter)
        {
            // A wide-brimmed hat and stubble.
            Part(c, Ellipse(0.5f, 0.36f, 0.3f, 0.05f).Union(Box(0.5f, 0.29f, 0.14f, 0.08f, 0.05f)), new Color(0.5f, 0.32f, 0.15f));
            Flat(c, Box(0.5f, 0.33f, 0.14f, 0.015f), Ink);
            Flat(c, Ellipse(0.5f, 0.64f, 0.12f, 0.05f), hair.WithAlphaMultiplied(0.35f));
        }
        else if (medic)
        {
            Part(c, Box(0.5f, 0.32f, 0.17f, 0.06f, 0.05f), White);
            Flat(c, Box(0.5f, 0.31f, 0.035f, 0.012f).Union(Box(0.5f, 0.31f, 0.012f, 0.035f)), Blood);
            Flat(c, Box(0.5f, 0.82f, 0.04f, 0.012f).Union(Box(0.5f, 0.82f, 0.012f, 0.04f)), Blood);
        }
        else if (ranger)
        {
            Part(c, Ellipse(0.46f, 0.33f, 0.2f, 0.08f), new Color(0.25f, 0.4f, 0.2f));
            // The cut takes away the top of the beard, which keeps it clear of the mouth line
            // drawn earlier at y 0.6.
            Part(c, Ellipse(0.5f, 0.64f, 0.15f, 0.08f).Cut(Box(0.5f, 0.57f, 0.15f, 0.03f)), hair);
        }
        else
        {
            // Three hair styles for names without a fixed character: short, long with strands at
            // the sides, or cropped with a beard. The bits come from higher up than those used for
            // the colours.
            switch ((h >> 16) % 3)
            {
                case 0:
                    Part(c, Ellipse(0.5f, 0.36f, 0.18f, 0.09f), hair);
                    break;
                case 1:
                    Part(c, Ellipse(0.5f, 0.38f, 0.2f, 0.12f).Union(Box(0.33f, 0.52f, 0.04f, 0.12f, 0.03f)).Union(Box(0.67f, 0.52f, 0.04f, 0.12f, 0.03f)), hair);
                    break;
                default:
                    Part(c, Box(0.5f, 0.32f, 0.16f, 0.05f, 0.04f), hair);
                    Flat(c, Ellipse(0.5f, 0.64f, 0.13f, 0.07f), hair);
                    break;
            }
        }
    }

    // ---- flags ----

    private static void Flag(IconCanvas c, string code)
    {
        // The cloth covers x 0.08 to 0.92 and y 0.21 to 0.79. The flags' bands and the closing
        // shade refer to this one shape, so the measures of the bands must follow if it changes.
        var cloth = Box(0.5f, 0.5f, 0.42f, 0.29f, 0.04f);
        c.Fill(cloth.Grow(Line), Ink);
        // Cuts the band to the cloth, so a stripe may be written wider than the flag and still
        // keep to its corners. The stars and the globe are drawn with Flat and must fit by their
        // own measures.
        void Band(IconShape band, Color color) => c.Fill(band.Intersect(cloth), color);
        // Lowered once so that "Flag_DE" and "flag_de" take the same branch and, for countries
        // picked by hash, get the same bands. The tests accept either the bare code or a name
        // ending in an underscore and the code, so the letters inside another word do not match.
        var key = code.ToLowerInvariant();
        if (key.EndsWith("_de", StringComparison.Ordinal) || key is "de")
        {
            Band(Box(0.5f, 0.3f, 0.5f, 0.1f), new Color(0.1f, 0.1f, 0.1f));
            Band(Box(0.5f, 0.5f, 0.5f, 0.1f), new Color(0.85f, 0.1f, 0.12f));
            Band(Box(0.5f, 0.7f, 0.5f, 0.1f), new Color(1f, 0.8f, 0.1f));
        }
        else if (key.EndsWith("_pl", StringComparison.Ordinal) || key is "pl")
        {
            Band(Box(0.5f, 0.35f, 0.5f, 0.15f), White);
            Band(Box(0.5f, 0.65f, 0.5f, 0.15f), new Color(0.86f, 0.08f, 0.24f));
        }
        else if (key.EndsWith("_gb", StringComparison.Ordinal) || key is "gb")
        {
            Band(Box(0.5f, 0.5f, 0.5f, 0.5f), new Color(0.05f, 0.15f, 0.45f));
            // The order builds the cross: wide white diagonals, narrow red ones within them, then
            // the upright white cross over both and its red core last. Each later pair hides the
            // middle of the one before.
            Band(Segment(0.08f, 0.21f, 0.92f, 0.79f, 0.06f).Union(Segment(0.08f, 0.79f, 0.92f, 0.21f, 0.06f)), White);
            Band(Segment(0.08f, 0.21f, 0.92f, 0.79f, 0.025f).Union(Segment(0.08f, 0.79f, 0.92f, 0.21f, 0.025f)), new Color(0.8f, 0.1f, 0.15f));
            Band(Box(0.5f, 0.5f, 0.5f, 0.07f).Union(Box(0.5f, 0.5f, 0.07f, 0.5f)), White);
            Band(Box(0.5f, 0.5f, 0.5f, 0.04f).Union(Box(0.5f, 0.5f, 0.04f, 0.5f)), new Color(0.8f, 0.1f, 0.15f));
        }
        else if (key.EndsWith("_us", StringComparison.Ordinal) || key is "us")
        {
            Band(Box(0.5f, 0.5f, 0.5f, 0.5f), White);
            for (var i = 0; i < 7; i++)
            {
                // Seven red stripes 0.042 high at steps of 0.083 over white cloth, so the white
                // between them is nearly as high. The blue field comes afterwards and covers their
                // left ends.
                Band(Box(0.5f, 0.225f + (i * 0.083f), 0.5f, 0.021f), new Color(0.75f, 0.1f, 0.15f));
            }

            Band(Box(0.29f, 0.33f, 0.21f, 0.12f), new Color(0.1f, 0.15f, 0.4f));
            for (var i = 0; i < 3; i++)
            {
                for (var j = 0; j < 2; j++)
                {
                    Flat(c, Star(0.16f + (i * 0.1f), 0.28f + (j * 0.09f), 0.025f, 0.011f), White);
                }
            }
        }
        else if (key.Contains("unknown", StringComparison.Ordinal) || key.EndsWith("--", StringComparison.Ordinal))
        {
            // No country: a white flag with a bold blue globe, plainly a flag on the dark bar, not a grey box.
            Band(Box(0.5f, 0.5f, 0.5f, 0.5f), new Color(0.96f, 0.97f, 0.99f));
            Band(Box(0.5f, 0.24f, 0.5f, 0.03f), new Color(0.2f, 0.45f, 0.8f));
            Band(Box(0.5f, 0.76f, 0.5f, 0.03f), new Color(0.2f, 0.45f, 0.8f));
            Flat(c, Ring(0.5f, 0.5f, 0.19f, 0.035f).Union(Ellipse(0.5f, 0.5f, 0.08f, 0.19f).Outline(0.025f)).Union(Box(0.5f, 0.5f, 0.19f, 0.025f)), new Color(0.12f, 0.32f, 0.65f));
        }
        else
        {
            // Any other country: three bands picked by its code.
            var h = Hash(key);
            var palette = new[] { White, new Color(0.85f, 0.1f, 0.12f), new Color(0.1f, 0.3f, 0.7f), new Color(0.1f, 0.6f, 0.3f), new Color(1f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.1f) };
            // The lowest bit picks the direction, and the colours use the bits from the fifth
            // upwards.
            var vertical = (h & 1) == 0;
            for (var i = 0; i < 3; i++)
            {
                // Each band shifts the hash three bits further before taking the remainder by the
                // six colours. The picks are not compared with each other, so neighbouring bands
                // can share a colour.
                var color = palette[(h >> (4 + (i * 3))) % (uint)palette.Length];
                // Upright bands are centred at 0.22, 0.50 and 0.78 and are 0.28 wide, which covers
                // the cloth exactly. Level bands are centred at 0.3, 0.5 and 0.7, and Band trims
                // the outer two to the cloth.
                Band(vertical ? Box(0.22f + (i * 0.28f), 0.5f, 0.14f, 0.5f) : Box(0.5f, 0.3f + (i * 0.2f), 0.5f, 0.1f), color);
            }
        }

        // The cloth's fold.
        c.Fill(cloth, p => new Color(1f, 1f, 1f, 0.12f * MathF.Max(0f, MathF.Sin(p.X * 9f))));
    }

    // ---- inbox, ranks, chat ----

    private static void Envelope(IconCanvas c, Color paper)
    {
        Part(c, Box(0.5f, 0.56f, 0.32f, 0.22f, 0.03f), paper);
        // The flap is a folded strip: the polygon runs down to the middle and up again, then
        // returns 0.04 lower, which gives a line of even height across the paper.
        Flat(c, Polygon(0.19f, 0.35f, 0.5f, 0.6f, 0.81f, 0.35f, 0.81f, 0.39f, 0.5f, 0.64f, 0.19f, 0.39f), Darker(paper, 0.3f));
    }

    private static void Heart(IconCanvas c, float x, float y, float s, Color color) =>
        Part(c, Circle(x - (0.06f * s), y - (0.03f * s), 0.07f * s).Union(Circle(x + (0.06f * s), y - (0.03f * s), 0.07f * s)).Union(Polygon(x - (0.125f * s), y, x + (0.125f * s), y, x, y + (0.14f * s))), color, Line * 0.6f);

    private static void Inbox(IconCanvas c, string name)
    {
        var night = Has(name, "night");
        // Night is tested before the event here and in the badges below, so the backdrop and the
        // badge belong to the same kind of message.
        Backdrop(c, night ? Night : Has(name, "event") ? new Color(0.75f, 0.35f, 0.15f) : new Color(0.25f, 0.5f, 0.6f));
        Envelope(c, White);
        if (night)
        {
            Flat(c, Circle(0.66f, 0.7f, 0.11f).Cut(Circle(0.71f, 0.66f, 0.09f)).Grow(0.015f), Ink);
            Flat(c, Circle(0.66f, 0.7f, 0.11f).Cut(Circle(0.71f, 0.66f, 0.09f)), Moon);
        }
        else if (Has(name, "event"))
        {
            Part(c, Star(0.66f, 0.68f, 0.12f, 0.05f), GoldColor, Line * 0.6f);
        }
        else if (Has(name, "welcome"))
        {
            Heart(c, 0.66f, 0.68f, 1f, Blood);
        }
        else
        {
            // The red dot is the badge of an ordinary message; the interface's inbox tab gets it
            // too, since it passes the bare word "inbox".
            Part(c, Circle(0.68f, 0.7f, 0.08f), Blood, Line * 0.6f);
        }
    }

    private static void Medal(IconCanvas c, Color color, int rank)
    {
        Backdrop(c, new Color(0.2f, 0.25f, 0.4f));
        // The ribbons are painted first and end at y 0.44, below the medal's upper edge at 0.38,
        // so the disc hides their crossed ends.
        Part(c, Polygon(0.34f, 0.12f, 0.46f, 0.12f, 0.56f, 0.44f, 0.44f, 0.44f), new Color(0.8f, 0.2f, 0.2f), Line * 0.6f);
        Part(c, Polygon(0.66f, 0.12f, 0.54f, 0.12f, 0.44f, 0.44f, 0.56f, 0.44f), new Color(0.2f, 0.35f, 0.8f), Line * 0.6f);
        Part(c, Circle(0.5f, 0.6f, 0.22f), color);
        Flat(c, Ring(0.5f, 0.6f, 0.16f, 0.015f), Darker(color, 0.25f));
        for (var i = 0; i <= rank; i++)
        {
            // One star more than the rank, centred on the disc: rank 2 puts them at x 0.4, 0.5 and
            // 0.6.
            Flat(c, Star(0.5f + ((i - (rank / 2f)) * 0.1f), 0.6f, 0.055f, 0.023f), Lighter(color, 0.55f));
        }
    }

    private static void Chat(IconCanvas c, string name)
    {
        // The thumb has its own picture and returns early. For the faces "angry" is tested before
        // "cry", and a name with neither laughs.
        if (Has(name, "thumb"))
        {
            Backdrop(c, new Color(0.3f, 0.7f, 0.35f));
            var hand = new Color(0.98f, 0.82f, 0.45f);
            Part(c, Box(0.55f, 0.6f, 0.15f, 0.15f, 0.05f).Union(Segment(0.46f, 0.48f, 0.5f, 0.24f, 0.06f)), hand);
            Part(c, Box(0.32f, 0.6f, 0.06f, 0.15f, 0.02f), new Color(0.25f, 0.45f, 0.8f));
            return;
        }

        var angry = Has(name, "angry");
        var cry = Has(name, "cry");
        Backdrop(c, angry ? new Color(0.85f, 0.25f, 0.2f) : cry ? new Color(0.35f, 0.55f, 0.9f) : new Color(0.95f, 0.8f, 0.25f));
        var face = angry ? new Color(1f, 0.55f, 0.35f) : new Color(1f, 0.85f, 0.3f);
        Part(c, Circle(0.5f, 0.5f, 0.32f), face);
        if (angry)
        {
            Flat(c, Polygon(0.3f, 0.34f, 0.46f, 0.42f, 0.45f, 0.46f, 0.3f, 0.39f).Symmetric(), Ink);
            Flat(c, Circle(0.4f, 0.48f, 0.035f).Union(Circle(0.6f, 0.48f, 0.035f)), Ink);
            // The box keeps the upper arc of a ring whose centre lies below the mouth, which
            // curves the line into a frown. The crying face uses the same trick, and its eyes keep
            // the lower arcs to look shut.
            Flat(c, Ring(0.5f, 0.74f, 0.12f, 0.02f).Intersect(Box(0.5f, 0.66f, 0.14f, 0.06f)), Ink);
        }
        else if (cry)
        {
            Flat(c, Ring(0.4f, 0.43f, 0.05f, 0.015f).Intersect(Box(0.4f, 0.46f, 0.06f, 0.03f)).Union(Ring(0.6f, 0.43f, 0.05f, 0.015f).Intersect(Box(0.6f, 0.46f, 0.06f, 0.03f))), Ink);
            Part(c, Ellipse(0.36f, 0.58f, 0.03f, 0.06f).Union(Ellipse(0.64f, 0.58f, 0.03f, 0.06f)), new Color(0.5f, 0.8f, 1f), Line * 0.5f);
            Flat(c, Ring(0.5f, 0.74f, 0.1f, 0.02f).Intersect(Box(0.5f, 0.66f, 0.12f, 0.06f)), Ink);
        }
        else
        {
            // Laughing: eyes shut tight, the mouth wide open.
            Flat(c, Polygon(0.32f, 0.38f, 0.45f, 0.44f, 0.32f, 0.5f, 0.34f, 0.44f).Symmetric(), Ink);
            Flat(c, Circle(0.5f, 0.56f, 0.17f).Intersect(Box(0.5f, 0.66f, 0.2f, 0.1f)), new Color(0.45f, 0.08f, 0.1f));
            // The tongue is cut with the same circle as the mouth, so it cannot stick out over the
            // chin; the two circles have to change together.
            Flat(c, Circle(0.5f, 0.7f, 0.07f).Intersect(Circle(0.5f, 0.56f, 0.17f)), new Color(0.95f, 0.4f, 0.45f));
        }
    }

    // ---- the shop ----

    private static void Shop(IconCanvas c, string name, IconLook look)
    {
        // Backdrops for offers come first because their names could also hold words of the goods
        // tested further down.
        if (Has(name, "offer-left", "offer-right", "background"))
        {
            // An offer's backdrop: rays from the middle.
            var right = Has(name, "right");
            var a = right ? new Color(0.95f, 0.55f, 0.15f) : new Color(0.2f, 0.45f, 0.85f);
            Scene(c, Lighter(a, 0.15f), Darker(a, 0.45f));
            for (var i = 0; i < 12; i++)
            {
                var angle = i * MathF.PI / 6f;
                var (sin, cos) = MathF.SinCos(angle);
                // Each ray is a triangle from the centre, 0.22 radians wide, and the twelve start
                // 30 degrees apart, so a wider gap of plain colour lies between them. Their length
                // of 0.8 exceeds the 0.71 from the centre to a corner, so they run off the picture
                // on all sides.
                var (sin2, cos2) = MathF.SinCos(angle + 0.22f);
                Flat(c, Polygon(0.5f, 0.5f, 0.5f + (cos * 0.8f), 0.5f + (sin * 0.8f), 0.5f + (cos2 * 0.8f), 0.5f + (sin2 * 0.8f)), Lighter(a, 0.35f).WithAlphaMultiplied(0.35f));
            }

            return;
        }

        if (Has(name, "hero"))
        {
            Backdrop(c, new Color(0.6f, 0.4f, 0.2f));
            Gun(c, "rifle", 0.9f);
            Part(c, Ellipse(0.5f, 0.92f, 0.3f, 0.18f).Intersect(Circle(0.5f, 0.5f, 0.44f)), new Color(0.45f, 0.3f, 0.18f));
            Part(c, Ellipse(0.5f, 0.32f, 0.3f, 0.05f).Union(Box(0.5f, 0.25f, 0.14f, 0.08f, 0.05f)), new Color(0.5f, 0.32f, 0.15f));
            return;
        }

        // Goods are tested in order and the first match wins. "buffs" and "mixed" must stay ahead
        // of "buff", which is part of "buffs", or the bundle would be drawn as a single buff;
        // "icon" stands last because names of particular goods may hold it too.
        if (Has(name, "free", "daily", "gift"))
        {
            Backdrop(c, new Color(0.3f, 0.6f, 0.3f));
            Gift(c, new Color(0.9f, 0.3f, 0.35f), GoldColor);
        }
        else if (Has(name, "sc-", "silver", "coin"))
        {
            Backdrop(c, new Color(0.3f, 0.36f, 0.44f));
            // The heap shows how much is sold: all eight coins for a large pack and three for the
            // others.
            Coins(c, Has(name, "large", "big") ? 8 : 3, SilverColor);
        }
        else if (Has(name, "hc-", "gold", "gem"))
        {
            Backdrop(c, new Color(0.55f, 0.32f, 0.1f));
            GoldBars(c, 0.5f, 0.56f, Has(name, "handful") ? 1.1f : 1.25f);
        }
        else if (Has(name, "buffs", "mixed"))
        {
            Backdrop(c, new Color(0.45f, 0.25f, 0.55f));
            Potion(c, 0.34f, 0.58f, 0.7f, new Color(0.9f, 0.25f, 0.3f));
            Potion(c, 0.66f, 0.58f, 0.7f, new Color(0.3f, 0.6f, 0.95f));
            Clover(c, 0.5f, 0.42f, 0.7f, new Color(0.3f, 0.8f, 0.35f));
        }
        else if (Has(name, "buff"))
        {
            Backdrop(c, new Color(0.5f, 0.28f, 0.62f));
            Buff(c, name);
        }
        else if (Has(name, "lure", "walker", "brute", "spitter", "ghoul", "drowned"))
        {
            // A name that matched through "lure" alone has no kind in it and is given a walker.
            var prey = Has(name, "brute") ? "brute" : Has(name, "spitter") ? "spitter" : Has(name, "ghoul") ? "ghoul" : Has(name, "drowned") ? "drowned" : "walker";
            // Borrows the prey card: the made-up name holds "card", which selects that layout in
            // PreyIcon, and the copy of the look carries the kind as its subject while its colours
            // stay as given. Brute and spitter get the same rarities, 1 and 2, as in the task
            // pictures.
            PreyIcon(c, "card-" + prey, look with { Subject = prey }, prey == "brute" ? 1 : prey == "spitter" ? 2 : 0);
        }
        else if (Has(name, "weapon", "rifle", "shotgun", "launcher", "pistol"))
        {
            Backdrop(c, new Color(0.28f, 0.33f, 0.42f));
            Gun(c, name, 0.95f);
        }
        else if (Has(name, "hunter", "medic", "ranger", "avatar"))
        {
            Avatar(c, name);
            // A coin at the lower right tells an avatar for sale from the same avatar in a
            // profile. It has to follow the avatar, whose backdrop would cover it.
            Coin(c, 0.78f, 0.78f, 0.12f, GoldColor);
        }
        else if (Has(name, "icon"))
        {
            Flat(c, Star(0.5f, 0.5f, 0.48f, 0.36f, 14), Ink);
            Part(c, Star(0.5f, 0.5f, 0.44f, 0.33f, 14), Blood);
            StarIcon(c, 0.5f, 0.5f, 0.22f, GoldColor);
        }
        else
        {
            Backdrop(c, new Color(0.6f, 0.4f, 0.2f));
            Chest(c, 0.5f, 0.52f, 1.2f, GoldColor);
        }
    }

    // ---- the interface's own pictures ----

    /// <summary>
    /// A tab's, a stat type's or a state's picture: the tabs (album, weapons, starline, profile, settings, inbox), the
    /// weapon stat types (damage, rate of fire, radar, silence, slowing, area, precision, luck, weak points), the lock,
    /// the tick, the star, the target, the upgrade arrow, the reward chest, the dot, the close cross, the information mark
    /// and the down arrow. The lock, the star, the arrows, the chest, the dot, the cross and the mark are drawn without a
    /// backdrop, to sit beside a text, on a card's corner or on a button's own colour.
    /// </summary>
    private static void InterfaceIcon(IconCanvas c, string subject)
    {
        // The cases below compare the whole text, unlike the word search after them, so "star"
        // must be exactly that. Lowering it first makes the match ignore case.
        var s = subject.ToLowerInvariant();
        switch (s)
        {
            case "lock":
                Padlock(c, 0.5f, 0.56f, 1f, new Color(0.86f, 0.8f, 0.62f));
                return;
            case "star":
                StarIcon(c, 0.5f, 0.52f, 0.42f, GoldColor);
                return;
            case "tick":
                Backdrop(c, new Color(0.2f, 0.55f, 0.3f));
                Part(c, Polygon(0.26f, 0.52f, 0.38f, 0.4f, 0.46f, 0.5f, 0.7f, 0.26f, 0.8f, 0.38f, 0.46f, 0.72f), White);
                return;
            case "dot":
                Part(c, Circle(0.5f, 0.5f, 0.44f), White);
                return;
            case "reward":
                Chest(c, 0.5f, 0.54f, 1.3f, GoldColor);
                return;
            case "close":
                Part(c, Segment(0.26f, 0.26f, 0.74f, 0.74f, 0.075f).Union(Segment(0.26f, 0.74f, 0.74f, 0.26f, 0.075f)), White);
                return;
            case "info":
                Part(c, Ring(0.5f, 0.5f, 0.38f, 0.045f).Union(Circle(0.5f, 0.31f, 0.07f)).Union(Box(0.5f, 0.61f, 0.06f, 0.17f, 0.03f)), White);
                return;
            case "down":
                // The upgrade arrow turned upside down: each y here is 1 minus the y there, so a
                // change of proportions belongs in both.
                Part(c, Polygon(0.5f, 0.88f, 0.86f, 0.5f, 0.64f, 0.5f, 0.64f, 0.12f, 0.36f, 0.12f, 0.36f, 0.5f, 0.14f, 0.5f), White);
                return;
            case "upgrade":
                Part(c, Polygon(0.5f, 0.12f, 0.86f, 0.5f, 0.64f, 0.5f, 0.64f, 0.88f, 0.36f, 0.88f, 0.36f, 0.5f, 0.14f, 0.5f), new Color(0.3f, 0.9f, 0.35f));
                return;
            case "target":
                Backdrop(c, new Color(0.2f, 0.36f, 0.62f));
                Part(c, Ring(0.5f, 0.5f, 0.25f, 0.035f), White);
                Part(c, Circle(0.5f, 0.5f, 0.08f), Blood);
                return;
            case "album":
                Backdrop(c, new Color(0.3f, 0.55f, 0.25f));
                Part(c, Box(0.5f, 0.52f, 0.26f, 0.3f, 0.03f), new Color(0.45f, 0.28f, 0.16f));
                Flat(c, Box(0.3f, 0.52f, 0.03f, 0.3f), Darker(Wood, 0.4f));
                // A fresh look without skin or subject gives the plain green walker at rarity 0,
                // so the tab does not depend on the look that was passed in.
                Head(c, "walker", new IconLook(IconFamily.Prey), 0, 0.54f, 0.52f, 0.75f);
                return;
            case "weapons":
                Backdrop(c, new Color(0.62f, 0.32f, 0.16f));
                Gun(c, "rifle", 1f);
                return;
            case "starline":
                Backdrop(c, new Color(0.45f, 0.28f, 0.6f));
                // The ends of the path are the same points that StarsAt marks on the next line;
                // move them together.
                Flat(c, Segment(0.18f, 0.72f, 0.5f, 0.56f, 0.02f).Union(Segment(0.5f, 0.56f, 0.8f, 0.34f, 0.02f)), White.WithAlphaMultiplied(0.6f));
                StarsAt(c, 0.18f, 0.72f, 0.8f, 0.34f);
                StarIcon(c, 0.5f, 0.54f, 0.2f, GoldColor);
                return;
            case "profile":
                Backdrop(c, new Color(0.62f, 0.48f, 0.18f));
                Figure(c, 0.5f, 0.55f, 1.5f, new Color(0.95f, 0.85f, 0.65f));
                return;
            case "settings":
                Backdrop(c, new Color(0.42f, 0.44f, 0.5f));
                // An eight-pointed star with shallow notches serves as the gear. The hole is cut
                // out of the shape and not painted on, so the backdrop shows through it.
                Part(c, Star(0.5f, 0.5f, 0.3f, 0.22f, 8).Cut(Circle(0.5f, 0.5f, 0.1f)), SilverColor);
                return;
            case "inbox":
                Inbox(c, "inbox");
                return;
        }

        // A weapon stat type, as its trait's picture shows it, on the stat's own backdrop.
        Backdrop(c, new Color(0.18f, 0.34f, 0.44f));
        var color = new Color(0.98f, 0.8f, 0.25f);
        // Reached when the text is none of the fixed subjects; from here it is searched for words.
        // The test for "weak" together with "damage" or "boost" must precede the one for "weak"
        // alone: "weak-damage" shows the mark in a burst, "weak-size" the mark with an arrow. A
        // text with no known word gets the damage burst.
        if (Has(s, "rate"))
        {
            for (var i = -1; i <= 1; i++)
            {
                var x = 0.5f + (i * 0.15f);
                // The same three cartridges as in Trait, written out again, so that a stat and its
                // trait look alike; change both.
                Part(c, Box(x, 0.56f, 0.05f, 0.14f, 0.01f).Union(Ellipse(x, 0.4f, 0.05f, 0.09f).Intersect(Box(x, 0.36f, 0.06f, 0.08f))), color);
            }
        }
        else if (Has(s, "radar"))
        {
            Buff(c, "radar");
        }
        else if (Has(s, "silent"))
        {
            Part(c, Polygon(0.22f, 0.42f, 0.34f, 0.42f, 0.5f, 0.26f, 0.5f, 0.74f, 0.34f, 0.58f, 0.22f, 0.58f), color);
            Part(c, Segment(0.6f, 0.4f, 0.78f, 0.6f, 0.03f).Union(Segment(0.6f, 0.6f, 0.78f, 0.4f, 0.03f)), Blood);
        }
        else if (Has(s, "slow"))
        {
            // An hourglass.
            Part(c, Polygon(0.32f, 0.24f, 0.68f, 0.24f, 0.52f, 0.5f, 0.68f, 0.76f, 0.32f, 0.76f, 0.48f, 0.5f), new Color(0.8f, 0.9f, 0.95f));
            // The sand is a triangle within the lower glass. It follows the glass, and the wooden
            // ends come last to close it.
            Flat(c, Polygon(0.38f, 0.7f, 0.62f, 0.7f, 0.5f, 0.56f), color);
            Part(c, Box(0.5f, 0.22f, 0.22f, 0.03f, 0.01f).Union(Box(0.5f, 0.78f, 0.22f, 0.03f, 0.01f)), Wood, Line * 0.6f);
        }
        else if (Has(s, "area"))
        {
            Part(c, Ring(0.5f, 0.5f, 0.26f, 0.03f), color);
            Part(c, Ring(0.5f, 0.5f, 0.15f, 0.03f), color);
            Part(c, Circle(0.5f, 0.5f, 0.05f), color);
        }
        else if (Has(s, "precision"))
        {
            Buff(c, "precision");
        }
        else if (Has(s, "luck"))
        {
            Clover(c, 0.5f, 0.5f, 1f, new Color(0.3f, 0.8f, 0.35f));
        }
        else if (Has(s, "weak") && Has(s, "damage", "boost"))
        {
            // More damage at the weak point: the mark in a burst.
            Part(c, Star(0.5f, 0.5f, 0.34f, 0.2f, 10), Blood);
            Part(c, Circle(0.5f, 0.5f, 0.14f), color);
            Flat(c, Ring(0.5f, 0.5f, 0.07f, 0.02f).Union(Box(0.5f, 0.5f, 0.14f, 0.012f)).Union(Box(0.5f, 0.5f, 0.012f, 0.14f)), Ink);
        }
        else if (Has(s, "weak"))
        {
            // A larger weak point: the mark with the arrow of growth.
            Part(c, Circle(0.5f, 0.5f, 0.2f), color);
            Flat(c, Ring(0.5f, 0.5f, 0.11f, 0.025f).Union(Box(0.5f, 0.5f, 0.2f, 0.015f)).Union(Box(0.5f, 0.5f, 0.015f, 0.2f)), Ink);
            Part(c, Polygon(0.72f, 0.2f, 0.84f, 0.34f, 0.77f, 0.34f, 0.77f, 0.46f, 0.67f, 0.46f, 0.67f, 0.34f, 0.6f, 0.34f), new Color(0.4f, 0.9f, 0.4f), Line * 0.6f);
        }
        else
        {
            // Damage: a burst.
            Part(c, Star(0.5f, 0.5f, 0.3f, 0.14f, 8), color);
            Flat(c, Star(0.5f, 0.5f, 0.14f, 0.07f, 8), Blood);
        }
    }

    /// <summary>A padlock: the shackle over a body with a keyhole, centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static void Padlock(IconCanvas c, float x, float y, float s, Color color)
    {
        // The ring is cut to its upper part and two short legs carry it down to y - 0.06s. The
        // body starts at y - 0.1s and is painted next, so it covers the ends of the legs.
        Part(c, Ring(x, y - (0.16f * s), 0.16f * s, 0.045f * s).Intersect(Box(x, y - (0.24f * s), 0.24f * s, 0.16f * s)).Union(Box(x - (0.16f * s), y - (0.12f * s), 0.045f * s, 0.06f * s)).Union(Box(x + (0.16f * s), y - (0.12f * s), 0.045f * s, 0.06f * s)), SilverColor);
        Part(c, Box(x, y + (0.1f * s), 0.27f * s, 0.2f * s, 0.04f * s), color);
        Flat(c, Circle(x, y + (0.06f * s), 0.05f * s).Union(Box(x, y + (0.14f * s), 0.02f * s, 0.06f * s)), Ink);
    }

    // ---- the rest ----

    private static void Other(IconCanvas c, string name, IconLook look)
    {
        // Words lead to painters of other families first, so a look without a proper family can
        // still get a fitting picture. The rest is either a placeholder or an emblem.
        if (Has(name, "booster"))
        {
            Booster(c, name);
        }
        else if (Has(name, "inbox", "banner-"))
        {
            Inbox(c, name);
        }
        else if (Has(name, "starline", "reward"))
        {
            Reward(c, name, look);
        }
        else if (Has(name, "placeholder", "empty", "missing"))
        {
            // Half transparent and without the usual backdrop or ink, so an empty place looks
            // unlike a finished icon.
            Flat(c, Circle(0.5f, 0.5f, 0.45f), new Color(0.4f, 0.4f, 0.42f, 0.6f));
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                // Eight dots, 45 degrees apart on a circle of radius 0.34, form a dotted ring
                // inside the disc.
                Flat(c, Circle(0.5f + (0.34f * MathF.Cos(angle)), 0.5f + (0.34f * MathF.Sin(angle)), 0.04f), White.WithAlphaMultiplied(0.7f));
            }
        }
        else
        {
            Backdrop(c, new Color(0.4f, 0.42f, 0.46f));
            Emblem(c, name, White);
        }
    }

    /// <summary>A plain shape picked by the name, for a name the painter has no picture of.</summary>
    private static void Emblem(IconCanvas c, string name, Color color)
    {
        // The remainder by 5 picks the tint and the bits from the fourth upwards pick one of six
        // shapes, which allows 30 combinations. The hash sees upper and lower case as different,
        // so the spelling of a name matters here.
        var h = Hash(name);
        // Halfway between the given colour and a rarity colour; the tint tells names apart and
        // says nothing about a rarity.
        var tint = Color.Lerp(color, RarityColors[h % 5], 0.5f);
        var shape = ((h >> 3) % 6) switch
        {
            0 => Star(0.5f, 0.5f, 0.28f, 0.12f),
            1 => Polygon(0.5f, 0.2f, 0.78f, 0.5f, 0.5f, 0.8f, 0.22f, 0.5f),
            2 => Star(0.5f, 0.5f, 0.28f, 0.24f, 6),
            3 => Polygon(0.5f, 0.22f, 0.8f, 0.74f, 0.2f, 0.74f),
            4 => Ring(0.5f, 0.5f, 0.2f, 0.06f),
            _ => Box(0.5f, 0.5f, 0.2f, 0.2f, 0.06f, 0.78f),
        };
        Part(c, shape, tint);
    }
}
