using Engine.Rendering;

namespace Desktop;

/// <summary>What <see cref="DesktopLoop"/> shows: advanced and drawn once a frame on the main thread.</summary>
public interface IDesktopScreen
{
    /// <summary>Advances by <paramref name="deltaSeconds"/> (already capped).</summary>
    void Update(double deltaSeconds);

    /// <summary>Adds the screen to <paramref name="ui"/> for a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    void Draw(UiDrawList ui, int width, int height);
}
