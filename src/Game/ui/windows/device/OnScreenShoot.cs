using Engine.UI.Events;
using Grast.Utils;

namespace Grast.Input;

/// <summary>
/// The fire area: pointer down presses "shoot" (after a release when it is held already, so a second finger shows as a
/// new press), pointer up releases it, and disabling the area while held releases it too. Main thread.
/// </summary>
public class OnScreenShoot : Engine.Scenes.ScriptComponent, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Func<QOLTVirtualDevice, Engine.Input.InputControl> ShootOf = static d => d.Shoot;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (QOLTVirtualDevice.current is { IsAdded: true } device && device.Shoot.IsPressed)
        {
            VirtualButtonWriter.Write(ShootOf, false);
        }

        VirtualButtonWriter.Write(ShootOf, true);
    }

    public void OnPointerUp(PointerEventData eventData) => VirtualButtonWriter.Write(ShootOf, false);

    protected override void OnDisable() => OnPointerUp(new PointerEventData());
}
