namespace PXM.Analytics.Contracts;

/// <summary>The row an analytics event carries: filled just before it is sent, then checked. Main thread.</summary>
public interface IContract
{
    /// <summary>Stamps the fields the service owns (game and player) into the row.</summary>
    void PreSend();

    /// <summary>Whether the row may be sent; each refusal is logged as an error naming the field.</summary>
    bool Validate();
}
