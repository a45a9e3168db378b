using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// The base of every binding: a switchable that, while on and not locked, runs each update it is asked for as three
/// steps: the actions before, the update itself (the binding's <see cref="Update"/> unless a replacement action is
/// attached for that update), the actions after. Actions attach for the first update of the binding's life, for all
/// but the first, for every update, or for the next update only. A plain binding carries no action lists and its
/// update allocates nothing. Frame thread only.
/// </summary>
public abstract class Binding : BaseSwitchable, IDestroyable
{
    private static readonly Action Nothing = static () => { };

    private Actions? actions;
    private int updatesCount;
    private int lockCount;

    protected Binding()
    {
    }

    /// <summary>Attaches <paramref name="action"/> after every update.</summary>
    public Binding AfterUpdate(Action? action) => AfterUpdate(UpdatePhase.EveryUpdate, action);

    /// <summary>Attaches <paramref name="action"/> after the updates of <paramref name="updatePhase"/>; an absent action changes nothing.</summary>
    public Binding AfterUpdate(UpdatePhase updatePhase, Action? action)
    {
        if (action is not null)
        {
            Attach(Actions.AfterFirst, updatePhase, action);
        }

        return this;
    }

    /// <summary>Makes the updates of <paramref name="updatePhase"/> run <paramref name="action"/> instead of <see cref="Update"/>; an absent action changes nothing.</summary>
    public Binding ReplaceUpdate(UpdatePhase updatePhase, Action? action)
    {
        if (action is not null)
        {
            Attach(Actions.UpdateFirst, updatePhase, action);
        }

        return this;
    }

    /// <summary>Makes the updates of <paramref name="updatePhase"/> do nothing; their before and after actions still run.</summary>
    public void IgnoreUpdate(UpdatePhase updatePhase) => ReplaceUpdate(updatePhase, Nothing);

    /// <summary>Adds a hold: updates are refused while any hold is on. Nothing is replayed when it is lifted.</summary>
    public void Lock() => lockCount++;

    public void Unlock() => lockCount--;

    /// <summary>Releases what the binding holds; called by its view when it drops its bindings. Empty here.</summary>
    public virtual void Destroy()
    {
    }

    /// <summary>Whether an update would run now: on and not locked.</summary>
    protected bool CanUpdate() => IsOn && lockCount < 1;

    /// <summary>Runs one update (before actions, the update or its replacement, after actions) if the binding is on and not locked.</summary>
    protected void TryUpdate()
    {
        if (!CanUpdate())
        {
            return;
        }

        var first = updatesCount == 0;
        updatesCount++;
        var current = actions;
        if (current is not null)
        {
            current.Run(first ? Actions.BeforeFirst : Actions.BeforeNotFirst);
            current.Run(Actions.BeforeEvery);
            current.RunAndClear(Actions.BeforeNext);
        }

        if (current is null || !current.RunReplacement(first))
        {
            Update();
        }

        if (current is not null)
        {
            current.Run(first ? Actions.AfterFirst : Actions.AfterNotFirst);
            current.Run(Actions.AfterEvery);
            current.RunAndClear(Actions.AfterNext);
        }
    }

    /// <summary>The binding's own update work.</summary>
    protected abstract void Update();

    private void Attach(int firstOfStep, UpdatePhase updatePhase, Action action)
    {
        var offset = updatePhase switch
        {
            UpdatePhase.FirstUpdate => 0,
            UpdatePhase.NotFirstUpdate => 1,
            UpdatePhase.EveryUpdate => 2,
            UpdatePhase.NextUpdate => 3,
            _ => throw new ArgumentOutOfRangeException(nameof(updatePhase), updatePhase, null),
        };
        actions ??= new Actions();
        actions.Add(firstOfStep + offset, action);
    }

    /// <summary>The twelve action lists, each made on its first action: per step (before, after, update) first, not first, every, next.</summary>
    private sealed class Actions
    {
        public const int BeforeFirst = 0;
        public const int BeforeNotFirst = 1;
        public const int BeforeEvery = 2;
        public const int BeforeNext = 3;
        public const int AfterFirst = 4;
        public const int AfterNotFirst = 5;
        public const int AfterEvery = 6;
        public const int AfterNext = 7;
        public const int UpdateFirst = 8;
        public const int UpdateNotFirst = 9;
        public const int UpdateEvery = 10;
        public const int UpdateNext = 11;

        private readonly List<Action>?[] lists = new List<Action>?[12];

        public void Add(int index, Action action) => (lists[index] ??= []).Add(action);

        /// <summary>Runs a list in order; an action that changes the list it runs in makes the run fail.</summary>
        public void Run(int index)
        {
            var list = lists[index];
            if (list is null)
            {
                return;
            }

            foreach (var action in list)
            {
                action();
            }
        }

        /// <summary>
        /// Empties a next-update list and runs what it held. Each run takes its own snapshot, so a run that
        /// causes another binding's next-update run (or this one's) cannot disturb it; actions attached meanwhile
        /// wait for the following update.
        /// </summary>
        public bool RunAndClear(int index)
        {
            var list = lists[index];
            if (list is null || list.Count == 0)
            {
                return false;
            }

            var snapshot = list.ToArray();
            list.Clear();
            foreach (var action in snapshot)
            {
                action();
            }

            return true;
        }

        /// <summary>Runs the replacement that applies, if any: a pending next-update one, then the phase's, then the every-update one.</summary>
        public bool RunReplacement(bool first)
        {
            if (RunAndClear(UpdateNext))
            {
                return true;
            }

            var phase = lists[first ? UpdateFirst : UpdateNotFirst];
            if (phase is { Count: > 0 })
            {
                Run(first ? UpdateFirst : UpdateNotFirst);
                return true;
            }

            if (lists[UpdateEvery] is { Count: > 0 })
            {
                Run(UpdateEvery);
                return true;
            }

            return false;
        }
    }
}
