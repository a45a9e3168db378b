using Grast.Content.Model.Duels;
using static Grast.Simulators.BaseServerSimulator;

namespace Grast.Simulators;

/// <summary>
/// The simulated duel itself, both sides and its clocks. It is read once from the settings and kept for the run, apart
/// from the simulator component, so that a reload of the first scene keeps the duel and a later login can resume it.
/// </summary>
public sealed class DuelInfoData
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    public DuelSimulator.ParticipantInfoData player = new();

    public DuelSimulator.ParticipantInfoData opponent = new();

    public PlayerInfo opponentPublicInfo = new();

    public bool playerChosenCard;

    public bool opponentChosenCard;

    /// <summary>Real seconds since start-up.</summary>
    public float chooseLureEndTime;

    public bool isFinished;

    /// <summary>Real seconds since start-up.</summary>
    public float endGameTime;

    public int timeToChooseLure = -1;

    public List<DuelBonusPointsType> bonusPointsTypes = [];

    public bool isDiscarded;
#pragma warning restore SA1401, CA1051, IDE1006
}
