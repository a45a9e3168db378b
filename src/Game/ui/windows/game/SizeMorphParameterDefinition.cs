/*
 * Supplies the "size" morph parameter, whose runner reads a RectTransform's SizeDelta, blends two
 * such values linearly and writes SizeDelta back.
 */
using System.Numerics;
using Engine.UI;
using PXM.ObjectMorpher;

namespace Grast.Views;

/// <summary>Morphs a rectangle's size relative to its anchors; progress is clamped to 0..1.</summary>
public class SizeMorphParameterDefinition : MorphParameterDefinition
{
    public SizeMorphParameterDefinition()
        : base("size", "size")
    {
    }

    public override MorphParameterRunner CreateRunner() => new Runner();

    public class Runner : MorphParameterRunner<RectTransform, Vector2>
    {
        public override Vector2 GetValue(RectTransform component) => component.SizeDelta;

        public override void SetValue(RectTransform component, Vector2 value) => component.SizeDelta = value;

        /// <summary>
        /// An overshooting t holds at the end value: from (100, 50) to (200, 150), 0.25 gives (125,
        /// 75) and 1.2 gives (200, 150).
        /// </summary>
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
    }
}
