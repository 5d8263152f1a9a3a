using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The social login until it is built: nobody is ever logged in.</summary>
public class FBLoginDeneme : Behaviour
{
    public static FBLoginDeneme? THIS { get => OnHost.THIS; private set => OnHost.THIS = value; }

    /// <summary>The Apple sign-in button of the login screen.</summary>
    public GameObject? appleButton;

    public static bool IsLoggedIn => false;

    protected override void Awake() => THIS = this;

    public void CallFBLogin() => StandIn.Called(nameof(FBLoginDeneme), nameof(CallFBLogin));

    protected override void OnDestroy()
    {
        if (ReferenceEquals(THIS, this)) THIS = null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public FBLoginDeneme? THIS;
    }
}
