using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The refill of the life shop: five lives for the economy's price in gems. The gems go at once
/// and the next popup is queued; the lives come when the hearts have gathered into one, which
/// then flies on into the counter.
/// </summary>
public class LifeShopController : Behaviour
{
    public const int HeartCount = 5;
    public const float HeartsAppearSeconds = 0.6f;
    public const float HeartsFlySeconds = 0.7f;

    /// <summary>The flying heart's speed in world units a second.</summary>
    public const float HeartSpeed = 10f;

    /// <summary>The picture of the one flying heart.</summary>
    public Sprite? heartSprite;

    /// <summary>Where the hearts fly to: the life counter.</summary>
    public Transform? target;

    private static ref LifeShopController? _instance => ref OnHost._instance;

    /// <summary>The scene's "Canvas".</summary>
    public static Transform? CanvasTransform => GameObject.Find(SceneObjectNames.Canvas)?.transform;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public static void BuyLife()
    {
        if (GameEconomyInitializer.Instance is not { } economy)
        {
            Log.Error("There is no economy record to price the life refill; nothing is bought.");
            return;
        }
        int price = economy.gameEconomy.LifeFillCost;
        var windows = WindowManager.Instance;
        if (!GemManager.TrySpend(price))
        {
            WindowManager.EnqueueStatic(windows?.GemShopPopup, WindowManager.Priority.Top);
            return;
        }
        if (windows?.LiveShopPopup?.GetComponent<LiveRewarded>()?.buylife1 is { } buy) buy.interactable = false;
        _instance?.StartCoroutine(_instance.FiveHearts());
        EventAnalyticsManager.AnalyticsSpendGems("Sink_Lives5", price);
        if (SceneNames.IsGame) windows?.EnqueueOnce(windows.MenuGameOverSelectBoosterPopup, WindowManager.Priority.High);
        else windows?.EnqueueOnce(windows.MenuPlayPopup, WindowManager.Priority.Normal);
    }

    public void HeartAnim2Life()
    {
        Log.Debug(nameof(HeartAnim2Life));
        Heart(1)?.SetActive(false);
    }

    public void HeartAnim2LifeEnd()
    {
        Log.Debug(nameof(HeartAnim2LifeEnd));
        Heart(2)?.SetActive(false);
        CloseShopAndRestore();
    }

    public void HeartAnim5Life()
    {
        Log.Debug(nameof(HeartAnim5Life));
        for (int i = 1; i < HeartCount; i++) Heart(i)?.SetActive(false);
    }

    public void HeartAnim5LifeEnd()
    {
        Log.Debug(nameof(HeartAnim5LifeEnd));
        Heart(HeartCount)?.SetActive(false);
        CloseShopAndRestore();
    }

    public void HeartAnimUnlimitedLifeEnd()
    {
        Log.Debug(nameof(HeartAnimUnlimitedLifeEnd));
        CanvasTransform?.Find("HeartIconUnlimited")?.gameObject.SetActive(false);
        WindowManager.Instance?.Dequeue(WindowManager.Instance.LiveShopPopup, false);
    }

    private static void CloseShopAndRestore()
    {
        WindowManager.Instance?.Dequeue(WindowManager.Instance.LiveShopPopup, false);
        LifeManager.RestoreLives();
    }

    /// <summary>One heart flies from the middle of the view into the life counter.</summary>
    public void PlayInOut()
    {
        var view = Camera.main;
        new InOutPrefs
        {
            InOutName = nameof(PlayInOut),
            StartPosition = ViewCentre(view),
            EndPositionTransform = target,
            InOutSprite = heartSprite,
            MaxAmount = 1,
            StartScale = 0.5f,
            EndScale = 0.5f,
            // the particle flies on the canvas, whose units are the view's pixels
            StartSpeed = HeartSpeed * (view?.PixelsPerUnit ?? 1f),
        }.Play();
    }

    private static Vector2 ViewCentre(Camera? view) =>
        view != null ? Vectors.Flat(view.WorldToScreenPoint(view.transform.position)) : new Vector2(Screen.width / 2f, Screen.height / 2f);

    private static GameObject? Heart(int number) => CanvasTransform?.Find("HeartIcon" + number)?.gameObject;

    /// <summary>The five hearts pop up, gather in the middle of the view into one, and that one flies on into the life counter.</summary>
    private IEnumerator<object?> FiveHearts()
    {
        var hearts = new List<Transform>();
        var ownFlights = new List<Animator>();
        for (int i = 1; i <= HeartCount; i++)
        {
            if (Heart(i) is not { } heart) continue;
            // a heart shown alone flies by its own animation; here the refill moves it
            if (heart.GetComponent<Animator>() is { enabled: true } own)
            {
                own.enabled = false;
                ownFlights.Add(own);
            }
            heart.transform.SetAsLastSibling();
            heart.SetActive(true);
            hearts.Add(heart.transform);
        }
        var from = hearts.Select(static h => h.position).ToList();
        yield return new WaitForSeconds(HeartsAppearSeconds);
        var to = new Vector3(ViewCentre(Camera.main), 0f);
        bool merged = false;
        for (float t = 0f; t < HeartsFlySeconds; t += Time.deltaTime)
        {
            float k = VekEase.OutQuad.Value(t / HeartsFlySeconds);
            for (int i = 0; i < hearts.Count; i++) hearts[i].position = Vector3.Lerp(from[i], to, k);
            // near the counter the hearts become one
            if (!merged && k > 0.8f)
            {
                merged = true;
                HeartAnim5Life();
            }
            yield return null;
        }
        HeartAnim5LifeEnd();
        PlayInOut();
        for (int i = 0; i < hearts.Count; i++) hearts[i].position = from[i];
        foreach (var own in ownFlights) own.enabled = true;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LifeShopController? _instance;
    }
}
