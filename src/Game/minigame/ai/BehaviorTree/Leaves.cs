namespace Grast.AI.BehaviorTrees;

/// <summary>Succeeds when its test holds, else fails.</summary>
public class Condition : Node
{
    /// <summary>The name of a condition given none.</summary>
    public const string DefaultName = "condition";

    private readonly Func<bool> test;

    public Condition(string? name, Func<bool> test)
        : base(name ?? DefaultName)
    {
        ArgumentNullException.ThrowIfNull(test);
        this.test = test;
    }

    protected override NodeStatus OnUpdate() => test() ? NodeStatus.Success : NodeStatus.Failure;
}

/// <summary>Runs its action once per tick and answers the action's result.</summary>
public class Do : Node
{
    private readonly Func<NodeStatus> action;

    public Do(string name, Func<NodeStatus> action)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(action);
        this.action = action;
    }

    protected override NodeStatus OnUpdate() => action();
}

/// <summary>Continues until its wait time has passed since it started (summing the time source's frame times), then succeeds.</summary>
public class WaitTime : ActionBase
{
    private readonly Func<float> deltaTime;
    private float elapsed;

    public WaitTime(float seconds, Func<float> deltaTime, string name = "wait time")
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(deltaTime);
        this.deltaTime = deltaTime;
        Seconds = seconds;
    }

    /// <summary>The wait time in seconds.</summary>
    public float Seconds { get; set; }

    /// <summary>The time passed since the start.</summary>
    public float Elapsed => elapsed;

    protected override void OnStart() => elapsed = 0f;

    protected override NodeStatus OnUpdate()
    {
        elapsed += deltaTime();
        return elapsed >= Seconds ? NodeStatus.Success : NodeStatus.Continue;
    }
}

/// <summary>Succeeds when a uniform random value in [0, 1] is at most chance / outOf, else fails.</summary>
public class RandomChance : Node
{
    private readonly float threshold;
    private readonly Func<float> random;

    public RandomChance(string name, float chance, float outOf, Func<float> random)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!(outOf > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(outOf), outOf, "A chance needs a positive 'out of'.");
        }

        threshold = chance / outOf;
        this.random = random;
    }

    protected override NodeStatus OnUpdate() => random() <= threshold ? NodeStatus.Success : NodeStatus.Failure;
}
