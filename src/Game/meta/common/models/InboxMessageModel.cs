using Grast.Code;
using Grast.Content.Model.Inbox;
using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// One inbox message: the server's record (identifier, sending time, expiry, read flag, the pack it carries) and the
/// content record that words it (title, description, banner). It raises its update when it is read, claimed or
/// expires, so lists of valid messages drop it. A message with a positive expiry holds a one-shot timer until it
/// fires or <see cref="StopExpiryTimer"/> is called; whoever replaces a model stops it, so a dropped model is not
/// kept alive by its timer. Kinds of message override <see cref="Reward"/> and <see cref="Type"/>. Main thread.
/// </summary>
public class InboxMessageModel : BaseObservable
{
    private readonly IRewardModel? reward;
    private readonly ModifiableValue<bool> read = new(false);
    private int expiryTask = PXM.Timer.Timer.UNINITIALIZED_TASK_ID;

    public InboxMessageModel(InboxMessageInfo info, InboxMessageContentModel? content)
    {
        ArgumentNullException.ThrowIfNull(info);
        Claimed = false;
        Id = info.Id;
        reward = RewardModel.FromItemPackInfo(info.Reward);
        Timestamp = DateTime.UnixEpoch.AddMilliseconds(info.Timestamp);
        if (info.ExpiresIn >= 0)
        {
            ExpirationTime = new TimePointModel(info.ExpiresIn);
        }

        if (info.ExpiresIn > 0)
        {
            expiryTask = PXM.Timer.Timer.AddTask(info.ExpiresIn, OnExpired);
        }

        TitleId = content?.titleId;
        DescriptionId = content?.descriptionId;
        Banner = content?.banner;
        read.Setup(info.Read);
        SignalUpdate();
    }

    public long Id { get; }

    /// <summary>What the message gives; none when it carries nothing.</summary>
    public virtual IRewardModel? Reward => reward;

    public virtual InboxMessageType Type => InboxMessageType.None;

    public string? TitleId { get; }

    public string? DescriptionId { get; }

    /// <summary>The banner image's name; none or empty for no banner.</summary>
    public string? Banner { get; }

    /// <summary>When the message was sent, in UTC.</summary>
    public DateTime Timestamp { get; }

    /// <summary>When the message expires, on the device's running clock; none for a message that never does.</summary>
    public TimePointModel? ExpirationTime { get; }

    /// <summary>Whether the player opened the message, announced when it changes.</summary>
    public IObservableValue<bool> Read => read;

    public bool IsRead => read.Value;

    /// <summary>Claimed since the list was fetched.</summary>
    public bool Claimed { get; private set; }

    /// <summary>Neither expired nor claimed; a message without expiry never expires.</summary>
    public bool IsValid => !Claimed && ExpirationTime is not { IsAchieved: true };

    /// <summary>Sets the read flag and raises the update.</summary>
    public void SetRead(bool value)
    {
        read.Setup(value);
        SignalUpdate();
    }

    /// <summary>Marks the message claimed and raises the update.</summary>
    public void UpdateClaimed()
    {
        Claimed = true;
        SignalUpdate();
    }

    /// <summary>Cancels the expiry timer, if it has not fired; the model no longer raises its expiry.</summary>
    public void StopExpiryTimer()
    {
        if (expiryTask != PXM.Timer.Timer.UNINITIALIZED_TASK_ID)
        {
            PXM.Timer.Timer.RemoveTask(expiryTask);
            expiryTask = PXM.Timer.Timer.UNINITIALIZED_TASK_ID;
        }
    }

    private void OnExpired()
    {
        expiryTask = PXM.Timer.Timer.UNINITIALIZED_TASK_ID;
        SignalUpdate();
    }
}
