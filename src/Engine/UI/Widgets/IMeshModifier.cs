namespace Engine.UI.Widgets;

/// <summary>A component that changes the mesh of the graphic on its object after it is built; modifiers run in component order. Main thread.</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMeshBuilder mesh);
}
