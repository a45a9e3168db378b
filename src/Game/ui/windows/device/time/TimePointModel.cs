using Engine.Timing;
using PXM.Base;

namespace Grast.Code;

/// <summary>
/// A moment in real seconds since start-up (unaffected by the time scale): an offer's expiry, a duel's deadline.
/// It changes only through <see cref="Update"/>, which tells its observers. Main thread.
/// </summary>
public class TimePointModel : BaseObservable
{
    private float endTime;

    /// <summary>A point <paramref name="timeFromNow"/> seconds from now, less <see cref="Shift"/>.</summary>
    public TimePointModel(float timeFromNow) => Update(timeFromNow);

    /// <summary>
    /// A correction subtracted from every new end time: the loader sets it while it builds models from the login
    /// reply, so that points count from the reply's arrival. 0 otherwise.
    /// </summary>
    public static float Shift { get; set; }

    /// <summary>Seconds left; below 0 after the end.</summary>
    public float SecondsLeft => endTime - Now;

    /// <summary>The moment, in real seconds since start-up.</summary>
    public float EndTime => endTime;

    public bool IsAchieved => SecondsLeft <= 0;

    private static float Now => (float)Time.RealTime;

    /// <summary>Moves the point to <paramref name="timeFromNow"/> seconds from now, less <see cref="Shift"/>, and tells the observers.</summary>
    public void Update(float timeFromNow)
    {
        endTime = Now + timeFromNow - Shift;
        SignalUpdate();
    }
}
