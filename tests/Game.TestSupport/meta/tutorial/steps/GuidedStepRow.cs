namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>
/// One guided screen step as the chapter's table gives it: whether it reports its start, its window, the kind of its
/// awaited control ("button", "wrapper", "plain" for a plain engine button, "hold" for a tooltip held down, "unbound" for a
/// <c>GrastButton</c> field bound to nothing, or "none") and the hard coins of the event whose tier its window shows (0 for
/// none).
/// </summary>
public sealed record GuidedStepRow(string Chapter, string StepId, bool Reports, Type View, string Control, int TierCoins)
{
    public string Name => Chapter + "/" + StepId;

    public override string ToString() => Name;
}
