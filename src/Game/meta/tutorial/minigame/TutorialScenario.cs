namespace Project.Settings;

#pragma warning disable IDE1006 // The fields keep the names the settings file is written with.

/// <summary>
/// The scripted minigame of one tutorial chapter: its preys in order, all of one level, score and hit points, and the
/// lure put on for it (the preys of that id are the hunt's primary ones).
/// </summary>
public sealed class TutorialScenario
{
    public string? equippedPreyID;

    public int preyLevel = 1;

    public int preyScore = 100;

    public int preyHp = 100;

    public List<TutorialPrey> preys = [];
}
