/*
 * Turns animator names into integer ids when the class is first initialised, so callers pass a
 * ready id instead of hashing a string at each call. PreyAnimatorParameterOverride, for one, hands
 * MovementSpeedParam to SetFloat when it is created. Parameter and state ids are both plain ints,
 * so the compiler cannot catch one passed in place of the other.
 */
using Engine.Animation;

namespace Grast.Controllers;

/// <summary>
/// The names every prey animator carries, as the animator ids of its parameters and states, computed once. The move
/// state parameter takes <see cref="Idle"/>, <see cref="Walk"/> or <see cref="Run"/>.
/// </summary>
public static class PreyAnimator
{
    /// <summary>
    /// These three are values written to the parameter behind MovingStateParam, not hashes;
    /// renumbering them changes what the animator receives.
    /// </summary>
    public const int Idle = 0;
    public const int Walk = 1;
    public const int Run = 2;
    public const int NumOfIdleStates = 2;
    public const int NumOfRunStates = 2;

    /// <summary>
    /// The string, not the field name, must match the animator: this field hashes "MoveState", and
    /// CycleOffset below hashes "Offset". A misspelt string still compiles and yields an id.
    /// </summary>
    public static readonly int MovingStateParam = Animator.StringToHash("MoveState");
    public static readonly int MovementSpeedParam = Animator.StringToHash("MovementSpeedMultiplier");
    public static readonly int CycleOffset = Animator.StringToHash("Offset");
    public static readonly int AttackParam = Animator.StringToHash("Attack");
    public static readonly int SingleAttackParam = Animator.StringToHash("SingleAttack");
    public static readonly int DeadParam = Animator.StringToHash("Dead");
    public static readonly int ScreamParam = Animator.StringToHash("Scream");
    public static readonly int ScreamLongParam = Animator.StringToHash("ScreamLong");
    public static readonly int IsStunnedBool = Animator.StringToHash("IsStunned");
    public static readonly int StartStunTrigger = Animator.StringToHash("StartStun");
    public static readonly int IdleBlend = Animator.StringToHash("IdleBlend");
    public static readonly int RunBlend = Animator.StringToHash("RunBlend");
    public static readonly int WalkBlend = Animator.StringToHash("WalkBlend");
    public static readonly int AttackBlend = Animator.StringToHash("AttackBlend");
    public static readonly int DeathBlend = Animator.StringToHash("DeathBlend");
    public static readonly int AlertBlend = Animator.StringToHash("AlertBlend");

    /// <summary>
    /// State names carry the "Base." prefix, so ScreamState hashes "Base.Scream" while ScreamParam
    /// hashes "Scream"; the two are not interchangeable.
    /// </summary>
    public static readonly int WalkState = Animator.StringToHash("Base.Walk");
    public static readonly int IdleState = Animator.StringToHash("Base.Idle");
    public static readonly int RunState = Animator.StringToHash("Base.Run");
    public static readonly int ScreamState = Animator.StringToHash("Base.Scream");
    public static readonly int LongScreamState = Animator.StringToHash("Base.LongScream");
    public static readonly int DieState = Animator.StringToHash("Base.Dead");
    public static readonly int AttackState = Animator.StringToHash("Base.Attack");
    public static readonly int SingleAttackState = Animator.StringToHash("Base.SingleAttack");
    /// <summary>
    /// Word order differs here: the state is "Base.StunStart", whereas StartStunTrigger hashes
    /// "StartStun".
    /// </summary>
    public static readonly int StartStunState = Animator.StringToHash("Base.StunStart");
    public static readonly int StunState = Animator.StringToHash("Base.Stun");
    public static readonly int StunEndState = Animator.StringToHash("Base.StunEnd");
}
