/*
 * Runs the friends service against a fake HTTP answer and checks the pairs handed to its callback.
 * The address and the fake must be in place before GetFriends is called.
 */
using System.Text;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Core.Timekeeping;

namespace Hexpop.Game.Tests.Account;

/// <summary>The backend's friend list as the friends service reads it: only friends with a social id, each backend id once.</summary>
public sealed class FriendsAnswerTests
{
    [Fact]
    public void Three_friends_one_without_a_social_id_and_one_listed_twice_give_two_friends()
    {
        using var host = new HeadlessHost();
        BackendAddress.UseForRun("http://127.0.0.1:9");
        Network.Http = new FakeHttp
        {
            Response = new HttpResponse(200, null, Encoding.UTF8.GetBytes("""
                {"code": 200, "status": "OK", "data": {"friends": [
                  {"playerId": "P1", "displayName": "Ben", "socialInfo": {"userId": "F1"}},
                  {"playerId": "P2", "displayName": "Cleo"},
                  {"playerId": "P3", "displayName": "Dario", "socialInfo": {"userId": "F3"}},
                  {"playerId": "P1", "displayName": "Ben again", "socialInfo": {"userId": "F1"}}
                ]}}
                """)),
        };
        IReadOnlyList<(string FacebookId, string PlayerId)>? friends = null;
        new PlayFabFriendsManager().GetFriends(answer => friends = answer);
        // The answer comes through a callback, so frames are stepped until it arrives. After ten
        // the loop gives up, and a list still null fails the check below.
        for (int i = 0; i < 10 && friends is null; i++) host.Step();

        // P2 has no social id and the second P1 is a repeat. The social id comes first in each
        // pair.
        Assert.Equal([("F1", "P1"), ("F3", "P3")], friends);
    }
}
