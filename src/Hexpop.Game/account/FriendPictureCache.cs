using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>A lives dialog's friends' pictures by social id, kept for the dialog's life: each asked of the social part once.</summary>
public sealed class FriendPictureCache
{
    private readonly Dictionary<string, Sprite> m_avatarMap = new(StringComparer.Ordinal);
    // the rows waiting for a picture already asked for, so one friend in both tabs costs one download
    private readonly Dictionary<string, List<LifeRequestData>> _waiting = new(StringComparer.Ordinal);

    /// <summary>Puts the friend's picture on the row: at once when it is cached, else once it arrives.</summary>
    public void Show(LifeRequestData row)
    {
        string id = row.FacebookId;
        if (m_avatarMap.TryGetValue(id, out var cached))
        {
            row.ShowPicture(cached);
            return;
        }
        if (_waiting.TryGetValue(id, out var rows))
        {
            rows.Add(row);
            return;
        }
        _waiting[id] = [row];
        string name = row.LifeRequest?.FacebookInfo.FullName ?? id;
        FBLoginDeneme.GetFriendPicture(id, bytes =>
        {
            _waiting.Remove(id, out var waiting);
            if (bytes is null)
            {
                Log.Warning("Error getting image for " + name);
                return;
            }
            var picture = m_avatarMap[id] = FriendPicture.Of(bytes, name);
            foreach (var shown in waiting ?? [])
                if (shown != null) shown.ShowPicture(picture);
        });
    }
}
