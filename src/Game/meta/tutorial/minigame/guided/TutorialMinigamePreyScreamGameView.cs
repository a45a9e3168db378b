using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Controllers;

namespace Grast.Views;

/// <summary>
/// The scene object of the first chapter's prey scream: a danger camera that frames the screaming prey for a few
/// seconds of game time and then hands the view back. The camera starts switched off; each shot switches it on at the
/// midpoint between the camera shown so far and the prey's head (lowered by <see cref="verticalOffset"/>, so it looks
/// up at the prey), follows and watches the head, and is switched off again however the shot ends. Main thread.
/// </summary>
public class TutorialMinigamePreyScreamGameView : ScriptComponent
{
    public const float DefaultCameraDurationSec = 3.0f;
    public const float DefaultCameraReleaseSec = 1.0f;
    public const float DefaultVerticalOffset = -1.2f;

    private static readonly ILog Logger = Log.For(nameof(TutorialMinigamePreyScreamGameView));

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public DangerCameraBehavior? dangerCamera;

    /// <summary>How long the danger camera is shown, in seconds of game time.</summary>
    public float cameraDurationSec = DefaultCameraDurationSec;

    /// <summary>How long the view takes back after the shot, in seconds of game time, before the step goes on.</summary>
    public float cameraReleaseSec = DefaultCameraReleaseSec;

    /// <summary>How far above (negative: below) the midpoint the danger camera is placed.</summary>
    public float verticalOffset = DefaultVerticalOffset;

    /// <summary>What the last shot followed.</summary>
    public Transform? followTarget;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>
    /// Shows <paramref name="target"/> through the danger camera for <see cref="cameraDurationSec"/>, switches it off,
    /// then waits <see cref="cameraReleaseSec"/>. A cancelled <paramref name="token"/> ends the waits at once, but the
    /// camera is still switched off.
    /// </summary>
    public async Task ActivateCamera(Transform? target, CancellationToken token)
    {
        followTarget = target;
        var camera = dangerCamera.OrNull();
        if (camera is null)
        {
            Logger.Warn("The prey scream's scene object has no danger camera; the scream is not framed.");
        }
        else if (target is { IsAlive: true } followed)
        {
            var focus = followed.Position;
            var from = ShownCameraPosition(focus);
            var placed = CameraPlace(from, focus, verticalOffset);
            camera.Transform.Position = placed;
            camera.SceneObject.SetActive(true);
            camera.Setup(followed, followed);

            // Following keeps the camera where it was placed relative to the head, rather than inside it.
            if ((camera.virtualCamera.OrNull() ?? camera.GetComponent<VirtualCamera>()) is { } virtualCamera)
            {
                virtualCamera.FollowOffset = placed - focus;
            }
        }

        try
        {
            await Frame.Delay(Milliseconds(cameraDurationSec), ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation();
        }
        finally
        {
            if (camera.OrNull() is { } shown)
            {
                shown.SceneObject.SetActive(false);
            }
        }

        await Frame.Delay(Milliseconds(cameraReleaseSec), ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation();
    }

    /// <summary>Where the danger camera goes: halfway from <paramref name="from"/> to <paramref name="target"/>, moved up by <paramref name="verticalOffset"/>.</summary>
    public static Vector3 CameraPlace(Vector3 from, Vector3 target, float verticalOffset) =>
        from + ((target - from) * 0.5f) + (Vector3.UnitY * verticalOffset);

    // Where the view is shown from now: the virtual camera the main camera shows, else the main camera itself.
    private Vector3 ShownCameraPosition(Vector3 fallback)
    {
        var brain = Camera.Main?.GetComponent<CameraBrain>() ?? Scenes.FindFirst<CameraBrain>();
        if (brain?.ActiveCamera is { IsAlive: true } active && !ReferenceEquals(active, dangerCamera?.virtualCamera))
        {
            return active.Pose.Position;
        }

        return Camera.Main is { IsAlive: true } main ? main.Transform.Position : fallback;
    }

    private static int Milliseconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? (int)(seconds * 1000f) : 0;
}
