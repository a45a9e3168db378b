using System.Numerics;
using Engine.Scenes;

namespace PXM.ObjectMorpher.ParameterDefinitions;

/// <summary>The "position" kind: the world position of the object's transform, interpolated with progress clamped to [0, 1].</summary>
public class PositionMorphParameterDefinition : MorphParameterDefinition
{
    public PositionMorphParameterDefinition()
        : base("position", "position")
    {
    }

    public override MorphParameterRunner CreateRunner() => new Runner();

    /// <summary>Moves a transform's world position; an overshooting curve never carries it beyond its end points.</summary>
    public class Runner : MorphParameterRunner<Transform, Vector3>
    {
        public override Vector3 GetValue(Transform component) => component.Position;

        public override void SetValue(Transform component, Vector3 value) => component.Position = value;

        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
    }
}
