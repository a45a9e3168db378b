using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Grast.Controllers;
using Grast.Systems;

namespace Game.Tests.LocalGame.Simulation;

/// <summary>Lands a hit on the gameplay signal every two seconds of game time, the first one second after it starts.</summary>
internal sealed class PacedHitter : ScriptComponent
{
    private float started = float.NaN;
    private int hits;

    protected override void OnUpdate()
    {
        started = float.IsNaN(started) ? Time.GameTime : started;
        while (Time.GameTime - started >= 1f + (2f * hits))
        {
            hits++;
            GameplayDependencies.GetSignal<PreyHitTargetSignal>().Dispatch(GetComponent<PreyController>()!);
        }
    }
}

/// <summary>Walks half a circle of <see cref="Radius"/> metres from where it starts in exactly ten seconds of game time, then stands.</summary>
internal sealed class HalfCircleWalker : ScriptComponent
{
    public const float Radius = 4f;

    private float started = float.NaN;
    private Vector3 start;

    protected override void OnUpdate()
    {
        if (float.IsNaN(started))
        {
            started = Time.GameTime;
            start = Transform.Position;
        }

        var angle = MathF.PI * Math.Clamp((Time.GameTime - started) / 10f, 0f, 1f);
        var centre = start + new Vector3(Radius, 0f, 0f);
        Transform.Position = centre + new Vector3(-Radius * MathF.Cos(angle), 0f, Radius * MathF.Sin(angle));
    }
}

/// <summary>Counts the "OnAttack" clip events of the animator on its object.</summary>
internal sealed class AttackEventCounter : ScriptComponent, Engine.Animation.IAnimationEventReceiver
{
    public static int Count { get; set; }

    public void OnAnimationEvent(Engine.Animation.Animator animator, Engine.Animation.AnimationEvent animationEvent, Engine.Animation.AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animationEvent.Name == "OnAttack")
        {
            Count++;
        }
    }
}
