using System.Numerics;

namespace Grast.Views;

/// <summary>
/// The measures of a lure's details panel, in the units it is drawn at: the full panel of its own window, and the
/// album's smaller one, whose stat rows give the values the room they need at a readable size and let a long stat
/// name take two lines.
/// </summary>
public sealed record LureDetailsLayout
{
    /// <summary>The full panel, as its own window shows it.</summary>
    public static readonly LureDetailsLayout Full = new();

    /// <summary>The album's panel, beside its rarity and upgrade column.</summary>
    public static readonly LureDetailsLayout Album = new()
    {
        Size = new(450, 280),
        IconOffset = new(-135, 5),
        IconSize = new(150, 220),
        StripHeight = 6,
        StripGap = 7,
        NameOffset = new(72, 116),
        NameSize = new(232, 30),
        NameFont = 17,
        LevelOffset = new(72, 90),
        LevelWidth = 232,
        LevelFont = 13,
        StarOffset = new(206, 116),
        StarSize = 32,
        StarFont = 14,
        StatsOffset = new(84, 10),
        StatsSize = new(268, 128),
        RowPitch = 42,
        RowSize = new(260, 38),
        CellInset = 4,
        StatFont = 13,
        Columns = [(-79, 92), (-10, 42), (27, 26), (48, 14), (77, 42), (114, 26)],
        DescriptionFont = 13,
        DescriptionInset = 8,
        BestKillOffset = new(84, -100),
        BestKillSize = new(160, 32),
        BestKillFont = 14,
    };

    public Vector2 Size { get; init; } = new(900, 560);

    public Vector2 IconOffset { get; init; } = new(-250, 10);

    public Vector2 IconSize { get; init; } = new(340, 440);

    /// <summary>The selected-upgrade strip under the model: its height, and how far its centre lies below the model.</summary>
    public float StripHeight { get; init; } = 12;

    public float StripGap { get; init; } = 14;

    public Vector2 NameOffset { get; init; } = new(160, 230);

    public Vector2 NameSize { get; init; } = new(420, 56);

    public float NameFont { get; init; } = 32;

    public Vector2 LevelOffset { get; init; } = new(160, 182);

    public float LevelWidth { get; init; } = 420;

    public float LevelFont { get; init; } = 22;

    public Vector2 StarOffset { get; init; } = new(405, 230);

    public float StarSize { get; init; } = 64;

    public float StarFont { get; init; } = 28;

    /// <summary>The stats and the description, which take turns in one place.</summary>
    public Vector2 StatsOffset { get; init; } = new(190, 20);

    public Vector2 StatsSize { get; init; } = new(500, 250);

    /// <summary>How far apart the centres of the threat, spawn and HP rows are, top to bottom.</summary>
    public float RowPitch { get; init; } = 80;

    public Vector2 RowSize { get; init; } = new(480, 60);

    /// <summary>How much shorter each cell of a row is than the row, above and below.</summary>
    public float CellInset { get; init; } = 5;

    public float StatFont { get; init; } = 22;

    /// <summary>
    /// A row's cells, each as its centre's distance from the row's centre and its width: the name, the value, its
    /// unit, the arrow, the next value and its unit.
    /// </summary>
    public IReadOnlyList<(float X, float Width)> Columns { get; init; } = [(-160, 150), (-20, 110), (68, 50), (100, 30), (155, 90), (222, 36)];

    public float DescriptionFont { get; init; } = 22;

    public float DescriptionInset { get; init; } = 16;

    public Vector2 BestKillOffset { get; init; } = new(190, -200);

    public Vector2 BestKillSize { get; init; } = new(320, 64);

    public float BestKillFont { get; init; } = 28;
}
