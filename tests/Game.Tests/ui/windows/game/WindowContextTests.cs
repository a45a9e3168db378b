/*
 * Checks the two ways a WindowContext refuses commands, an explicit Lock and a running blocking
 * command, and how lookups pass through to the game context. Either hold alone keeps
 * CanExecuteCommand false, and releasing one does not release the other. A
 * BorrowableViewModelContext stands in front of a window context and forwards to whichever one it
 * was last given.
 */
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;

namespace Game.Tests.Ui.Windows.Game;

public class WindowContextTests
{
    private readonly GameContext game = new(new ObjectLocator());

    [Fact]
    public void ABlockingCommandHoldsTheWindowUntilItEndsWhateverUnlockSays()
    {
        var context = new WindowContext(game);
        Assert.True(context.CanExecuteCommand);
        Assert.Equal(WindowLayer.Default, context.Layer);
        var gate = new TaskCompletionSource();
        var blocking = new AsyncDelegateCommand<object?>(context, _ => gate.Task, isBlocking: true);
        var other = new AsyncDelegateCommand<object?>(context, _ => Task.CompletedTask, isBlocking: false);

        var run = blocking.Fire(null);
        Assert.False(context.CanExecuteCommand);
        // The other command does not block, yet it cannot fire either: the hold belongs to the
        // context that both share.
        Assert.False(other.CanFire);
        context.Unlock();
        Assert.False(context.CanExecuteCommand);

        // Completing the source lets the command finish before SetResult returns, which the next
        // check relies on.
        gate.SetResult();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(context.CanExecuteCommand);
    }

    [Fact]
    public void LockStopsCommandsAndANonBlockingCommandChangesNothing()
    {
        var context = new WindowContext(game);
        var nonBlocking = new NamedCommand(isBlocking: false);
        context.BeginCommandExecution(nonBlocking);
        Assert.True(context.CanExecuteCommand);

        var blocking = new NamedCommand(isBlocking: true);
        context.Lock();
        context.BeginCommandExecution(blocking);
        // Ending the command gives up only the command's hold; the earlier Lock stands until
        // Unlock.
        context.EndCommandExecution(blocking);
        Assert.False(context.CanExecuteCommand);
        context.Unlock();
        Assert.True(context.CanExecuteCommand);
    }

    [Fact]
    public void TheWindowContextForwardsLookupsToTheGameContext()
    {
        var context = new WindowContext(game);
        // Type inference registers the value under string, the key both lookups use.
        context.Add("registered");
        Assert.Equal("registered", game.Get<string>());
        Assert.Same(game, context.Context);
        Assert.Equal("registered", context.Get(typeof(string)));
    }

    [Fact]
    public void ABorrowedContextFollowsItsCurrentWindow()
    {
        var first = new WindowContext(game);
        var otherGame = new GameContext(new ObjectLocator());
        otherGame.Add("second game");
        var second = new WindowContext(otherGame);
        var borrowable = new BorrowableViewModelContext(first);

        first.Lock();
        Assert.False(borrowable.CanExecuteCommand);

        borrowable.UpdateContext(second);
        Assert.True(borrowable.CanExecuteCommand);
        Assert.Same(otherGame, borrowable.Context);
        Assert.Equal("second game", borrowable.Get<string>());
        // With the first window unlocked again, the false below can only come from the second.
        first.Unlock();
        second.Lock();
        Assert.False(borrowable.CanExecuteCommand);
        // Goes through to the second window, which is why that window accepts commands again.
        borrowable.Unlock();
        Assert.True(second.CanExecuteCommand);
    }

    [Fact]
    public void TwoWindowsHaveSeparateLocks()
    {
        var first = new WindowContext(game);
        var second = new WindowContext(first.Context);
        first.Lock();
        Assert.True(second.CanExecuteCommand);
    }

    /// <summary>
    /// Passed straight to the begin and end calls, so only IsBlocking matters and Fire does no
    /// work.
    /// </summary>
    private sealed class NamedCommand : ICommand
    {
        public NamedCommand(bool isBlocking)
        {
            IsBlocking = isBlocking;
        }

        public bool IsBlocking { get; }

        public Task Fire(object? data) => Task.CompletedTask;
    }
}
