using System.Globalization;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Utils;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>
/// The pop-up with the score of a kill: the score in decimal and the look of its combo level. Its template returns it
/// to the pool when its animation finishes. Main thread.
/// </summary>
public class TargetScorePraise : ScriptComponent, IPoolableComponent
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(TargetScorePraise));

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public Text? scoreText;
    public GrastStateSwitch? comboLevelStateSwitch;
    public AnimationSequence? animation;
    public string[] killScorePraiseStates = ["x1_combo", "x2_combo", "x3_combo", "x4_combo"];
#pragma warning restore SA1401, CA1051, IDE1006

    private Pool? pool;

    /// <summary>The pool the pop-up came from, if rented.</summary>
    public Pool? Pool => pool;

    public void OnPoolAwake(Pool pool) => this.pool = pool;

    /// <summary>
    /// Shows <paramref name="totalScore"/> with the look of <paramref name="comboLevel"/>: 0 and below are the first
    /// level, levels past the last look take the last one (with a warning each time). <paramref name="origin"/> is not used.
    /// </summary>
    public void Setup(int totalScore, int comboLevel, Engine.UI.RectTransform? origin)
    {
        if (scoreText.OrNull() is { } label)
        {
            label.Value = totalScore.ToString(CultureInfo.InvariantCulture);
        }

        if (killScorePraiseStates.Length == 0)
        {
            return;
        }

        var index = Math.Max(0, comboLevel);
        if (index >= killScorePraiseStates.Length)
        {
            Log.Warn($"Combo level {comboLevel} has no look; showing {killScorePraiseStates[^1]}");

            index = killScorePraiseStates.Length - 1;
        }

        if (comboLevelStateSwitch.OrNull() is { } looks)
        {
            looks.ChangeState(killScorePraiseStates[index]);
        }
    }

    /// <summary>Back to the pool (or hidden when not pooled); the template binds it to its animation's end.</summary>
    public void ReturnToPool()
    {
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
