using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Controllers;

/// <summary>
/// Lets a screen-overlay canvas live under a moving world object (a prey's display): after every frame's update it
/// undoes its parents' placement, so the canvas covers the screen as a root canvas does wherever its owner stands.
/// Main thread.
/// </summary>
[ExecutionOrder(10002)]
public sealed class ScreenOverlayInWorld : ScriptComponent
{
    /// <summary>Places the canvas over the screen now.</summary>
    public void Apply()
    {
        if (Transform is not RectTransform rect || rect.Parent is null || GetComponent<Canvas>() is not { } canvas || EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        var scale = canvas.ScaleFactor > 0f && float.IsFinite(canvas.ScaleFactor) ? canvas.ScaleFactor : 1f;
        var input = runtime.Input;
        rect.Rotation = Quaternion.Identity;
        rect.Position = new Vector3(input.ScreenWidth / 2f, input.ScreenHeight / 2f, 0f);
        var parent = rect.Parent.LossyScale;
        rect.LocalScale = new Vector3(scale / Safe(parent.X), scale / Safe(parent.Y), 1f / Safe(parent.Z));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void OnLateUpdate() => Apply();

    private static float Safe(float value) => MathF.Abs(value) > 1e-6f && float.IsFinite(value) ? value : 1f;
}
