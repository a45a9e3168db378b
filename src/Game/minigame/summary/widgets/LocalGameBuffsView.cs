namespace Grast.Views;

/// <summary>A row of buffs away from the main screen, over the main screen's buff view-model: its buff views set up with the buffs in order. Main thread.</summary>
public class LocalGameBuffsView : MainscreenBuffView
{
}
