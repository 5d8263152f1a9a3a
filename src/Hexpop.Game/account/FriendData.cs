using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>One friend shown on the map: the backend player id, the social id, the picture's bytes once downloaded, the level reached and the avatar.</summary>
public sealed class FriendData
{
    public string userID = string.Empty;
    public string FacebookID = string.Empty;
    public byte[]? picture;

    /// <summary>The friend's backend statistic "Level".</summary>
    public int level;

    /// <summary>The friend's avatar on the map, once made.</summary>
    public GameObject? avatar;
}
