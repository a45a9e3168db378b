using System.Numerics;
using Engine.Mathematics;

namespace Grast.Utils;

/// <summary>Text labels for the debug drawings; the game draws no editor labels, so this does nothing.</summary>
public static class GizmosUtils
{
    public static void DrawText(object? skin, string text, Vector3 position, Color? color = null, int fontSize = 0, float yOffset = 0f)
    {
    }
}
