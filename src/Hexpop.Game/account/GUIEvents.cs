using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>Optional login and logout buttons of a scene, which go to the social login.</summary>
public sealed class GUIEvents : Behaviour
{
    public void FaceBookLogin() => FBLoginDeneme.THIS?.CallFBLogin();

    public void FaceBookLogout() => FBLoginDeneme.THIS?.CallFBLogout();

    public void Share()
    {
        // sharing is the social links' part
    }
}
