namespace Grast.Code.Model.Toast;

/// <summary>A toast telling the player how much experience was gained.</summary>
public class XpGainedToast : IToastModel
{
    public XpGainedToast(int xp)
    {
        Xp = xp;
    }

    public ToastType Type => ToastType.XpGained;

    /// <summary>The experience gained.</summary>
    public int Xp { get; }
}
