using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The map's cross-promotion: the window of promoted games, one picked as the main one, and the
/// map button from level 30. A player who bought the removal of ads is shown neither. Each game
/// is played on the desktop's still players, paired with its slot by its remote position.
/// </summary>
public class CrossPromoManager : Behaviour
{
    public const int ButtonLevel = 30;

    /// <summary>The card of a thumbnail frame, which holds the game's title.</summary>
    public const string FrameCard = "Card";
    private const float Pause = 0.5f;

    public GameObject? window;
    public GameObject? mapButton;
    public UIText? gameName;

    public StillVideoPlayer? mainVideoPlayer;
    public List<StillVideoPlayer> buttonPlayer = [];

    /// <summary>The thumbnail players of each of the first five entries, in remote order.</summary>
    public List<List<StillVideoPlayer>> smallPlayers = [];

    /// <summary>Holders of the thumbnail frames, children named "Frame1", "Frame2" ...</summary>
    public List<GameObject> smallFramesParent = [];

    public List<StillVideoPlayer> videoPlayers = [];

    /// <summary>The remote position of the main entry.</summary>
    public int randomPromo;

    private Coroutine? _mainRoutine;

    public static CrossPromoManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    private static CrossPromoVideoController? Controller => CrossPromoVideoController.Instance;

    private static IReadOnlyList<CrossPromoEntry> Entries => Controller?.Entries ?? [];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (mainVideoPlayer != null) videoPlayers.Add(mainVideoPlayer);
        foreach (var players in smallPlayers) videoPlayers.AddRange(players);
        StartCoroutine(CheckCrossStatus());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Picks the main entry and fills the window and the map button; the list may come after the map has opened.</summary>
    public IEnumerator<object?> CheckCrossStatus()
    {
        yield return new WaitForSeconds(Pause);
        while (Entries.Count == 0 && Controller is { ListEnded: false }) yield return null;
        if (Entries.Count == 0 || StaticPlayerPref.RemoveAdsActive) yield break;
        int n = Entries.Count;
        randomPromo = GameRandom.Shared.Next(n);
        for (int i = 0; i < n; i++)
        {
            if (Network.internetReachability == NetworkReachability.NotReachable || FireEvents.Instance is not { fetchCompleted: true }) continue;
            int slot = Controller!.Slots[i];
            // a download that failed before is tried again while online
            if (!CrossPromoSlots.IsLoaded(slot)) yield return Controller.Download(Entries[i].VideoUrl, slot);
            if (!CrossPromoSlots.IsLoaded(slot)) continue;
            if (i < smallPlayers.Count)
                foreach (var player in smallPlayers[i]) StartCoroutine(playThisURLInVideo(player, i));
        }
        PlayMain(randomPromo);
        ShowFrames(n);
        yield return new WaitForSeconds(Pause);
        if (SceneNames.IsSceneActive(SceneNames.Map) || SceneNames.IsSceneActive(SceneNames.Map2))
        {
            foreach (var player in buttonPlayer)
            {
                ShowName(randomPromo);
                StartCoroutine(playThisURLInVideo(player, randomPromo));
            }
            yield return new WaitForSeconds(Pause);
            ActivateMapButton();
        }
        yield return new WaitForEndOfFrame();
        // the button's players too: the button was hidden while they were given their video
        foreach (var player in videoPlayers.Concat(buttonPlayer))
            if (!player.isPlaying && player.gameObject.activeInHierarchy && player.enabled) player.Play();
    }

    public void ActivateMapButton()
    {
        if (StaticPlayerPref.RemoveAdsActive) return;
        mapButton?.SetActive(StaticPlayerPref.LastOpenedLevel >= ButtonLevel && Entries.Count > 0);
    }

    /// <summary>Plays the entry's downloaded file on one player once it is prepared.</summary>
    public IEnumerator<object?> playThisURLInVideo(StillVideoPlayer? player, int entry)
    {
        if (player == null || Controller is not { } controller || entry >= controller.Slots.Length) yield break;
        int slot = controller.Slots[entry];
        player.SetSource(CrossPromoSlots.FilePath(slot), slot);
        player.Prepare();
        while (!player.isPrepared) yield return null;
        Log.Debug("Video should play");
        if (!player.isPlaying && player.gameObject.activeInHierarchy && player.enabled) player.Play();
    }

    /// <summary>An entry was tapped: it becomes the main one.</summary>
    public void ChangeMainVideo(int entry)
    {
        if (entry < 0 || entry >= Entries.Count) return;
        randomPromo = entry;
        PlayMain(entry);
    }

    /// <summary>The store link of the main entry, taken from the same remote position as its name.</summary>
    public void GoToMarket()
    {
        if (randomPromo < Entries.Count) LinkOpener.Open(Entries[randomPromo].MarketUrl);
    }

    // one routine for the main player: a later pick replaces one still waiting for its video
    private void PlayMain(int entry)
    {
        ShowName(entry);
        if (mainVideoPlayer != null) this.StartSingleCoroutine(ref _mainRoutine, playThisURLInVideo(mainVideoPlayer, entry));
    }

    private void ShowName(int entry)
    {
        if (gameName != null && Entries[entry].Title.Length > 0) gameName.text = Entries[entry].Title;
    }

    private void ShowFrames(int count)
    {
        foreach (var holder in smallFramesParent)
            for (int i = 0; i < holder.transform.childCount; i++)
            {
                var frame = holder.transform.GetChild(i);
                if (!frame.gameObject.Name.StartsWith("Frame", StringComparison.Ordinal) || !int.TryParse(frame.gameObject.Name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) continue;
                frame.gameObject.SetActive(number <= count);
                if (number <= count && frame.Find(FrameCard + "/Title")?.GetComponent<UIText>() is { } title) title.text = Entries[number - 1].Title;
            }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CrossPromoManager? Instance;
    }
}
