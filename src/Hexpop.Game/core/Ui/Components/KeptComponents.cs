/*
 * Gives scene data types to bind to, most of them with only public fields or an empty body.
 * networkmanagercontrol differs: its static properties hand out references into a PerHost object
 * held by the current GameRoot, so code that reads or assigns them works on that root's storage
 * and not on static fields.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;

// Scenes refer to these components by their old names, lower-case ones included.
#pragma warning disable CS8981

namespace Hexpop.Game.Core;

/// <summary>A tile map's header as text; no behaviour.</summary>
public sealed class map
{
    public string version = string.Empty;
    public string orientation = string.Empty;
    public string width = string.Empty;
    public string height = string.Empty;
    public string tilewidth = string.Empty;
    public string tileheight = string.Empty;
}

/// <summary>Reads the remove-ads flag when it starts and keeps it; nothing acts on it.</summary>
public class removeBtn : Behaviour
{
    public bool removeAdsActive;

    /// <summary>
    /// Copied once, so a change to the flag after Start does not reach this field.
    /// </summary>
    protected override void Start() => removeAdsActive = StaticPlayerPref.RemoveAdsActive;
}

public class textInApp : Behaviour
{
    public UIText? label;
}

public class asklife : Behaviour
{
    public GameObject? asklife_btn;
    public GameObject? login_btn;
}

public class login : Behaviour
{
    public GameObject? login_btn;
    public GameObject? logout_btn;
}

public class networkmanagercontrol : Behaviour
{
    /// <summary>
    /// Returned by reference, so assigning to the property writes the PerHost field and no setter
    /// is needed.
    /// </summary>
    public static ref GameObject? currencyManager => ref OnHost.currencyManager;
    public static ref GameObject? dataManager => ref OnHost.dataManager;
    public static ref GameObject? friendsManager => ref OnHost.friendsManager;
    public static ref GameObject? loginManger => ref OnHost.loginManger;

    /// <summary>
    /// Looked up again on each access, so the four properties follow GameRoot.Current when it
    /// changes.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameObject? currencyManager;
        public GameObject? dataManager;
        public GameObject? friendsManager;
        public GameObject? loginManger;
    }
}

public class starting : Behaviour
{
    public void Connect() { }
}

public class sct : Behaviour { }

public class UnlimitedCheck : Behaviour { }

public class SendItemTest : Behaviour { }

public class Test : Behaviour { }

public class close : Behaviour { }

public class AnimationManager : Behaviour { }
