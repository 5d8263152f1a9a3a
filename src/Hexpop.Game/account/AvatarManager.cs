using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// Friends' avatars, made by the menu from its template and kept for the run. Until the account
/// is built it only counts sessions, once per run: first-launch logic reads the count.
/// </summary>
public class AvatarManager : Behaviour
{
    public const string TemplatePath = "Prefabs/AvatarManager";

    private static ref AvatarManager? _instance => ref OnHost._instance;

    public static void RegisterTemplate() =>
        Templates.Register(TemplatePath, static () => new GameObject("AvatarManager").AddComponent<AvatarManager>().gameObject);

    // the start counts itself when it wakes, before any start-up code reads the count
    protected override void Awake()
    {
        BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);
        if (ReferenceEquals(_instance, this)) DeviceStore.SetInt(RawPrefKeys.Session, DeviceStore.GetInt(RawPrefKeys.Session) + 1);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AvatarManager? _instance;
    }
}
