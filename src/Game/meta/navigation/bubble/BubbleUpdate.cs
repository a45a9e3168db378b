namespace Grast.ViewModels;

/// <summary>How a notification bubble animates after a push: whether it shows, whether its count rose, whether it rose from nothing.</summary>
public readonly record struct BubbleUpdate(bool Shown, bool Increased, bool FromNothing);
