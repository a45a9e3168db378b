using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI.Widgets;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// The floating damage number over a hit prey: shows the damage rounded to a whole number (halves to even) and goes
/// back to its pool after <see cref="LifetimeMilliseconds"/> of game time; destroying it ends the wait. Main thread.
/// </summary>
public class DamageIndicator : ScriptComponent, IPoolableComponent
{
    /// <summary>How long a number shows, in milliseconds of scaled game time.</summary>
    public const int LifetimeMilliseconds = 550;

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(DamageIndicator));

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public Text? damageText;
#pragma warning restore SA1401, CA1051, IDE1006

    private Pool? pool;
    private CancellationTokenSource? life;

    /// <summary>The text shown for <paramref name="damage"/>.</summary>
    public static string Format(float damage) =>
        string.Format(CultureInfo.InvariantCulture, "{0}", Math.Round((double)damage, MidpointRounding.ToEven));

    public void OnPoolAwake(Pool pool) => this.pool = pool;

    /// <summary>Shows <paramref name="damage"/> and schedules the return to the pool; <paramref name="origin"/> is not used.</summary>
    public void Setup(float damage, Transform? origin)
    {
        if (damageText.OrNull() is { } label)
        {
            label.Value = Format(damage);
        }

        life?.Cancel();
        life?.Dispose();
        life = new CancellationTokenSource();
        ReturnLater(life.Token).Forget(Log);
    }

    protected override void OnDestroy()
    {
        life?.Cancel();
        life?.Dispose();
        life = null;
        base.OnDestroy();
    }

    private async Task ReturnLater(CancellationToken token)
    {
        try
        {
            await Frame.Delay(LifetimeMilliseconds, ClockKind.Scaled, FramePhase.Update, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!IsAlive)
        {
            return;
        }

        if (pool is not null)
        {
            pool.ReleaseItem(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
