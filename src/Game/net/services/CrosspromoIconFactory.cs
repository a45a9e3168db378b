using System.Numerics;

namespace PxmCommon.Crosspromo;

/// <summary>Spawns an icon on <paramref name="canvas"/> at a position given as fractions of the screen, calling <paramref name="onTap"/> on a tap.</summary>
public delegate ICrosspromoIcon CrosspromoIconFactory(object canvas, Vector2 percentPosOnScreen, string headerText, Action onTap);
