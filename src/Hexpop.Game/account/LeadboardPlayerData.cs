namespace Hexpop.Game.Account;

/// <summary>One row of a level's friends' leaderboard.</summary>
public sealed class LeadboardPlayerData
{
    /// <summary>The backend display name, as plain text.</summary>
    public string Name = string.Empty;
    public string userID = string.Empty;
    public int position;
    public int score;
    public byte[]? picture;
    public FriendData? friendData;
}
