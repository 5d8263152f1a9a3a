using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The map's cross-promotion: the window of promoted games, one picked as the main one, and the
/// map button from level 30. A player who bought the removal of ads is shown neither.
/// </summary>
public class CrossPromoManager : Behaviour
{
    public const int ButtonLevel = 30;

    public GameObject? mapButton;
    public UIText? gameName;

    /// <summary>One cell per shown entry, in remote order.</summary>
    public List<GameObject> entryCells = [];

    /// <summary>The remote position of the main entry.</summary>
    public int randomPromo;

    public static CrossPromoManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    private static IReadOnlyList<CrossPromoEntry> Entries => CrossPromoVideoController.Instance?.Entries ?? [];

    public GameObject? window;

    protected override void Awake() => Instance = this;

    // the list comes with the remote values, which may arrive after the map has opened
    protected override void Start() => StartCoroutine(WaitForTheList());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private IEnumerator<object?> WaitForTheList()
    {
        while (Entries.Count == 0) yield return null;
        CheckCrossStatus();
    }

    /// <summary>Picks the main entry and fills the cells; the controller's list may come after the map.</summary>
    public void CheckCrossStatus()
    {
        if (Entries.Count == 0 || StaticPlayerPref.RemoveAdsActive) return;
        ChangeMainVideo(GameRandom.Shared.Next(Entries.Count));
        for (int i = 0; i < entryCells.Count; i++)
        {
            entryCells[i].SetActive(i < Entries.Count);
            if (i < Entries.Count && entryCells[i].transform.Find("Title")?.GetComponent<UIText>() is { } title) title.text = Entries[i].Title;
        }
        ActivateMapButton();
    }

    public void ActivateMapButton()
    {
        if (StaticPlayerPref.RemoveAdsActive) return;
        mapButton?.SetActive(StaticPlayerPref.LastOpenedLevel >= ButtonLevel && Entries.Count > 0);
    }

    /// <summary>An entry was tapped: it becomes the main one.</summary>
    public void ChangeMainVideo(int entry)
    {
        if (entry < 0 || entry >= Entries.Count) return;
        randomPromo = entry;
        if (gameName != null && Entries[entry].Title.Length > 0) gameName.text = Entries[entry].Title;
    }

    /// <summary>The store link of the main entry, taken from the same remote position as its name.</summary>
    public void GoToMarket()
    {
        if (randomPromo < Entries.Count) LinkOpener.Open(Entries[randomPromo].MarketUrl);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CrossPromoManager? Instance;
    }
}
