using Engine.Mathematics;
using Engine.Scenes;
using PXM.Base;

namespace Project.Settings;

/// <summary>
/// The look of the minigame's score pop-ups, referenced by the minigame settings: how long each kind of score
/// stays on screen per display bucket, and the combo levels' splashes and counter colours. Authored data, carried as
/// configuration: no minigame step reads it. Every record is made empty.
/// </summary>
public sealed class ScoringViewSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public DisplaySettings primaryKillSettings = new();
    public DisplaySettings secondaryKillSettings = new();
    public DisplaySettings stealthKillSettings = new();
    public DisplaySettings weakPointKillSettings = new();
    public DisplaySettings weakPointHitsSettings = new();
    public DisplaySettings barrierSettings = new();
    public ComboSettings comboSettings = new();
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The places a score pop-up can be shown in.</summary>
    public enum DisplayBucket
    {
        PrimaryKill = 0,
        SecondaryKill = 1,
        Barrier = 2,
        ComboAndSkill = 3,
        StealthKill = 4,
        WeakPointKills = 5,
        WeakPointHits = 6,
    }

    /// <summary>One kind of score: a value per display bucket.</summary>
    public sealed class DisplaySettings
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
        public SerializableDictionary<DisplayBucket, float> displayBuckets = new();
#pragma warning restore SA1401, CA1051, IDE1006
    }

    /// <summary>The combo counter's levels, lowest first.</summary>
    public sealed class ComboSettings
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
        public List<Level> levels = [];
#pragma warning restore SA1401, CA1051, IDE1006
    }

    /// <summary>One combo level: its splash and the counter text's colours.</summary>
    public sealed class Level
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
        public SceneObject? splashPrefab;
        public CornerColors counterTextColor;
#pragma warning restore SA1401, CA1051, IDE1006
    }

    /// <summary>A text colour given per corner of each character.</summary>
    public record struct CornerColors(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight);
}
