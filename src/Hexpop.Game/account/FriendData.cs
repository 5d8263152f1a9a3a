namespace Hexpop.Game.Account;

/// <summary>One friend shown on the map: the backend player id, the social id and the picture's bytes once downloaded.</summary>
public sealed class FriendData
{
    public string userID = string.Empty;
    public string FacebookID = string.Empty;
    public byte[]? picture;
}
