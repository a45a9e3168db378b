using Engine.UI;

namespace Grast.Views;

/// <summary>Two layout objects of the progress bar, the current and the next, with the claimed and total tasks. Plain data.</summary>
public sealed record ProgressBarAnchorInfo(RectTransform? Current, RectTransform? Next, int ClaimedTasks, int TasksTotal);
