using Engine.UI.Events;
using Grast.Utils;

namespace Grast.Input;

/// <summary>The evacuate button: pointer down presses "evacuate"; pointer up and a drop on it release it. Main thread.</summary>
public class OnScreenEvacuate : Engine.Scenes.ScriptComponent, IPointerDownHandler, IPointerUpHandler, IDropHandler
{
    private static readonly Func<QOLTVirtualDevice, Engine.Input.InputControl> EvacuateOf = static d => d.Evacuate;

    public void OnPointerDown(PointerEventData eventData) => VirtualButtonWriter.Write(EvacuateOf, true);

    public void OnPointerUp(PointerEventData eventData) => VirtualButtonWriter.Write(EvacuateOf, false);

    public void OnDrop(PointerEventData eventData) => VirtualButtonWriter.Write(EvacuateOf, false);
}
