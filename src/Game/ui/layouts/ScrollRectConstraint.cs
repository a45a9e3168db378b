using System.Numerics;

namespace PXM.Layouts;

/// <summary>Maps a normalized scroll position to the position the view should settle at.</summary>
public delegate Vector2 ScrollRectConstraint(Vector2 position);
