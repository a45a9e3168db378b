using System.Numerics;

namespace PXM.Layouts;

/// <summary>What the flex-box math needs of one child: its size, its sort key and its line-break marks.</summary>
internal readonly record struct FlexBoxItem(Vector2 Size, int Order = 0, bool PutMeInNewLine = false, bool BreakLineAfterMe = false);
