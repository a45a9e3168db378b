using System.Globalization;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Grast.Controllers;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// The replay's barrier: each recorded damage frame carries the barrier's hit points, and the mock shows the
/// destruction stage they reach, then the fall at 0. It keeps no hit points of its own. Main thread.
/// </summary>
public class BarrierMock : ScriptComponent, IGameplayComponent, IDependencyFillable
{
    private static readonly ILog Logger = Log.For("BarrierMock");

#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names them.
    public Animator? animator;

    public int totalLevelsOfDestruction = 4;
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private RecorderBarrierDamagedSignal? barrierDamagedSignal;
#pragma warning restore IDE0044, CS0649

    private float maxHp = 100f;
    private float hp;
    private readonly Action<BarrierDamaged> onDamaged;

    public BarrierMock()
    {
        onDamaged = OnDamaged;
    }

    public int Id { get; set; }

    /// <summary>The full hit points of the wave.</summary>
    public float MaxHp => maxHp;

    /// <summary>The hit points the wave started with.</summary>
    public float Hp => hp;

    /// <summary>Takes the wave's full and starting hit points and returns the barrier to its whole state.</summary>
    public void Setup(float maxHp, float hp)
    {
        this.maxHp = maxHp;
        this.hp = hp;
        animator?.Rebind();
    }

    /// <summary>Returns the barrier to its whole state.</summary>
    public void Reset() => animator?.Rebind();

    public void OnFill() => barrierDamagedSignal?.AddListener(onDamaged);

    protected override void OnDestroy()
    {
        barrierDamagedSignal?.RemoveListener(onDamaged);
        base.OnDestroy();
    }

    private static string Gib(int stage) => "Gib" + stage.ToString(CultureInfo.InvariantCulture);

    private void OnDamaged(BarrierDamaged data)
    {
        var h = data.Hp;
        if (float.IsNaN(h))
        {
            Logger.Warn("BarrierMock ignores a damage frame without hit points.");
            return;
        }

        var levels = Math.Max(1, totalLevelsOfDestruction);
        var ratio = maxHp > 0f ? 1f - (h / maxHp) : 1f;
        var stage = (int)Math.Clamp(MathF.Floor(ratio * levels), 0f, levels - 1);
        if (animator is not null)
        {
            animator.SetTrigger("BarrierHit");
            for (var i = 1; i <= stage; i++)
            {
                animator.SetTrigger(Gib(i));
            }
        }

        if (h == 0f && animator is not null)
        {
            for (var i = 1; i < levels; i++)
            {
                animator.ResetTrigger(Gib(i));
            }

            animator.ResetTrigger("BarrierHit");
            animator.SetTrigger("Fall");
        }
    }
}
