namespace Game.Tests.Ui.Windows.Manager;

/// <summary>Results of tasks that must already have completed, without blocking.</summary>
internal static class Completed
{
    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed successfully: " + task.Status);
        return task.GetAwaiter().GetResult();
    }

    public static void Check(Task task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed successfully: " + task.Status);
    }
}
