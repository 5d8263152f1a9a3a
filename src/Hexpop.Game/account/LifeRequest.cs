namespace Hexpop.Game.Account;

/// <summary>What a friend's entry in the lives exchange currently means.</summary>
public enum EMessageMode
{
    None = 0,

    /// <summary>The friend has sent the player a life.</summary>
    Receive = 1,

    /// <summary>The friend asks the player for a life.</summary>
    Request = 2,

    /// <summary>The player has asked the friend for a life.</summary>
    AskFor = 3,
}

/// <summary>A friend as the social part knows them: the id and the name, plain text.</summary>
public sealed record FacebookInfo(string FacebookId, string FullName);

/// <summary>One friend's entry in one list of the lives exchange; the dialogs act on the entry itself.</summary>
public sealed class LifeRequest(FacebookInfo facebookInfo)
{
    public FacebookInfo FacebookInfo { get; } = facebookInfo;

    /// <summary>The id of the request the entry stands for, null when none.</summary>
    public string? RequestId { get; set; }

    public EMessageMode RequestType { get; set; }

    public void Reset()
    {
        RequestId = null;
        RequestType = EMessageMode.None;
    }
}
