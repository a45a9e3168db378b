namespace Grast.Systems;

/// <summary>The customer-support service: the settings window's "contact us" opens it, and it says when the player is done.</summary>
public interface ICustomerSupport
{
    /// <summary>Raised when a support conversation has ended.</summary>
    event Action OnFinished;

    /// <summary>Opens a support conversation for the player.</summary>
    void SubmitFeedback();
}
