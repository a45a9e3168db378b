using Engine.Assets;
using Engine.Scenes;
using Grast.Content.Model.Paths;
using Newtonsoft.Json;

namespace Project.Settings;

/// <summary>
/// The tunable numbers and references of a minigame, authored once and shipped with the game
/// ("settings/minigame.json", read by <see cref="MinigameSettingsLoader"/> over these defaults). Registered in the
/// object locator at start-up and handed to every minigame model; nothing changes it at run time. Main thread.
/// </summary>
public sealed class MinigameSettings : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>In squared distance units: a prey whose squared distance from the aiming line is below it shows its weak points.</summary>
    public float distanceToShowWeakPoint = 1f;

    /// <summary>The time scale while a minigame closes.</summary>
    public float timeScaleAfterRoundEnd = 0.4f;

    /// <summary>The unscaled wait, in seconds, at the end of a minigame in which every prey died.</summary>
    public float endOfRoundDelayInSeconds = 0.75f;

    public InputSettings? input;

    public WeaponSettings? weapon;

    public PhaseSettings? preparation;

    public PhaseSettings? stealth;

    public PhaseSettings? rush;

    /// <summary>The template a path object is copied from for each prey.</summary>
    [JsonIgnore]
    public PathSettings? path;

    public ScoringViewSettings? scoringViewSettings;

    public AudioSettings? audio;

    /// <summary>The danger camera's template; kept for the tutorial's scream view.</summary>
    [JsonIgnore]
    public SceneObject? dangerCamera;

    /// <summary>The nearest prey distance at which the aim assist still applies.</summary>
    public float aimAssistMinDistance = 5f;

    /// <summary>The barrier's hit points of the offline game's invulnerability command; a minigame's barrier takes the location's.</summary>
    public int barrierHp = 1000;

    /// <summary>The rush's slow motion, in real seconds.</summary>
    public float slomoDuration;

    /// <summary>The auto-aim's turn speed towards a target.</summary>
    public float idleSpeed;

    /// <summary>The auto-aim's animated turn, in seconds.</summary>
    public float autoAimAnimationDuration = 0.5f;
#pragma warning restore SA1401, CA1051, IDE1006
}
