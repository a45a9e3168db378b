namespace Engine.Tests.Assets;

/// <summary>Reads the result of a task that the frames run so far must have completed.</summary>
internal static class Completed
{
    public static T Value<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}: {task.Exception?.InnerException?.Message}");
        return task.Result;
    }
}
