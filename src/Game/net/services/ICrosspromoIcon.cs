namespace PxmCommon.Crosspromo;

/// <summary>The shown icon of an advertised game, as the controller drives it; the drawing and dragging are the icon's own. Main thread.</summary>
public interface ICrosspromoIcon : IDisposable
{
    /// <summary>Gives the icon its image, encoded as downloaded.</summary>
    void SetTexture(byte[] image);
}
