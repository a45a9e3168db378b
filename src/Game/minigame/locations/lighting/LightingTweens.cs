using Engine.Tweening;

namespace Grast.Systems;

/// <summary>Awaiting the tweens of a lighting blend: a tween killed before its end (its object gone) ends its wait quietly.</summary>
internal static class LightingTweens
{
    /// <summary>Whether a duration is long enough to tween; anything else is applied at once.</summary>
    public static bool IsInstant(float duration) => !(duration > float.Epsilon);

    public static Task WhenAll(params Tween[] tweens)
    {
        var tasks = new Task[tweens.Length];
        for (var i = 0; i < tweens.Length; i++)
        {
            tasks[i] = Quiet(tweens[i]);
        }

        return Task.WhenAll(tasks);
    }

    private static async Task Quiet(Tween tween)
    {
        try
        {
            await tween.AwaitCompletion();
        }
        catch (OperationCanceledException)
        {
            // Killed with its object: the blend of that object is over.
        }
    }
}
