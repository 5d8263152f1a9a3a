/*
 * Hands out effects from one list per ParticleType, creating an object only when no entry is free.
 * BallExplParticleFunction claims an entry, places it and shows it; the ObjectPoolingElement on
 * the effect later frees it through SetIsInUseByIndexParticle. Entries are found by list position,
 * so the lists must not be reordered or shortened. Particle effects rest inactive, while score
 * texts stay active and rest far from the board with their text blanked after use.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Level;

/// <summary>
/// The level's four effect pools: ball bursts, honey splashes, score texts and ice shards. They
/// are pre-filled one object per frame and grow when every entry is in use.
/// </summary>
public class _ObjectPooling : Behaviour
{
    public static _ObjectPooling? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public static readonly Vector3 ScoreTextParking = new(1000f, 1000f, 0f);

    public List<PoolCheck> explParticleCheckList = new();
    public List<PoolCheck> honeyParticleCheckList = new();
    public List<PoolCheck> scoreParticleCheckList = new();
    public List<PoolCheck> iceParticleCheckList = new();

    public Transform? ballExplParticleParentReference;
    public Transform? honeyParticleParentReference;
    public Transform? scoreParticleParentReference;
    public Transform? iceParticleParentReference;

    public GameObject? ballExplodePrefab;
    public GameObject? honeyPrefab;
    public GameObject? scorePrefab;
    public GameObject? icePrefab;

    public int startInstantiateBallExplCount = 20;
    public int startInstantiatePotExplCount = 50;
    public int startInstantiatScoreCount = 30;
    public int startInstantiatIceCount = 30;

    /// <summary>The score canvas; without one the pools start empty and fill on demand.</summary>
    public Transform? parentCanvas;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    protected override void Awake()
    {
        // A living earlier instance keeps its place and the newcomer destroys only its own
        // component; an instance that is no longer alive is replaced.
        if (Instance is null || !IsAlive(Instance)) Instance = this;
        else Destroy(this);
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the instance that is still
        // serving.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (parentCanvas != null) StartCoroutine(PreFill());
    }

    private IEnumerator<object?> PreFill()
    {
        foreach (var type in Enum.GetValues<ParticleType>())
        {
            int count = StartCount(type);
            for (int i = 0; i < count; i++)
            {
                // Score texts wait at ScoreTextParking because they stay active; the other types
                // are hidden just below.
                var made = Create(type, type == ParticleType.scoreText ? ScoreTextParking : transform.position);
                if (made is not null && type != ParticleType.scoreText) made.SetActive(false);
                // Waiting after each object spreads the cost: the default counts of 20, 50, 30 and
                // 30 take 130 waits. Effects may be requested meanwhile, as Create takes each
                // index from the current list length.
                yield return EndOfFrame;
            }
        }
    }

    private int StartCount(ParticleType type) => type switch
    {
        ParticleType.ballExplParticle => startInstantiateBallExplCount,
        ParticleType.honeyParticle => startInstantiatePotExplCount,
        ParticleType.scoreText => startInstantiatScoreCount,
        _ => startInstantiatIceCount,
    };

    /// <summary>A free pooled effect of the type placed at the point, shown; a new one when all are in use.</summary>
    public GameObject? BallExplParticleFunction(float x, float y, float z, ParticleType type)
    {
        if (ListOf(type) is not { } list) return null;
        var at = new Vector3(x, y, z);
        GameObject? chosen = null;
        for (int i = 0; i < list.Count; i++)
        {
            // The first free entry wins, and it is claimed before it is shown so that a further
            // request passes it over.
            if (list[i].isInUse) continue;
            list[i].SetIsInUse(true);
            chosen = list[i].poolCheckObject;
            chosen.transform.position = at;
            // A reused effect may still carry the rotation of its last showing; Create starts new
            // ones at 0 as well.
            chosen.transform.rotation = 0f;
            break;
        }
        if (chosen is null)
        {
            chosen = Create(type, at);
            if (chosen is null) return null;
            // Create appends its entry last and a PoolCheck starts out free, so the new entry has
            // to be claimed here.
            list[^1].SetIsInUse(true);
        }
        Show(chosen, type);
        return chosen;
    }

    /// <summary>
    /// Starts the showing and makes sure the entry is freed later. Bursts and honey need only
    /// SetActive, because the element's OnEnable starts their timer.
    /// </summary>
    private static void Show(GameObject effect, ParticleType type)
    {
        var element = effect.GetComponent<ObjectPoolingElement>();
        switch (type)
        {
            case ParticleType.scoreText:
                // A score text is already active, so SetActive would not run OnEnable again; the
                // animation and the timer that clears and frees it are started by hand.
                effect.GetComponentInChildren<Animator>()?.Play("score");
                element?.DisableScoreObjectFromOtherScripts();
                break;
            case ParticleType.iceParticles:
                effect.SetActive(true);
                // Frees the entry after one second, in addition to the timer that OnEnable starts.
                element?.StartDisableCor(ObjectPoolingElement.Lifetime);
                break;
            default:
                effect.SetActive(true);
                break;
        }
    }

    public void SetIsInUseByIndexParticle(int index, bool isInUse, ParticleType type)
    {
        // An unknown type or an index outside the list is ignored, which covers elements that
        // still hold -1.
        if (ListOf(type) is not { } list || index < 0 || index >= list.Count) return;
        list[index].SetIsInUse(isInUse);
    }

    /// <summary>
    /// Builds one effect and appends its entry, still marked free; the caller claims it or leaves
    /// it for later. Returns null, adding nothing, when the type has no template or no list.
    /// </summary>
    private GameObject? Create(ParticleType type, Vector3 at)
    {
        var template = TemplateOf(type);
        if (template == null || ListOf(type) is not { } list) return null;
        var made = Instantiate(template, at, 0f, ParentOf(type));
        made.transform.position = at;
        // The entry's index is the list length before the append, so with 20 entries the new one
        // gets 20, the same number the element receives below as Count - 1.
        list.Add(new PoolCheck(made, list.Count));
        if (made.GetComponent<ObjectPoolingElement>() is { } element)
        {
            element.ptype = type;
            element.particlePoolIndex = list.Count - 1;
        }
        return made;
    }

    /// <summary>
    /// Null for a value outside the enum stops callers before the ice fallbacks of TemplateOf and
    /// ParentOf can create anything.
    /// </summary>
    private List<PoolCheck>? ListOf(ParticleType type) => type switch
    {
        ParticleType.ballExplParticle => explParticleCheckList,
        ParticleType.honeyParticle => honeyParticleCheckList,
        ParticleType.scoreText => scoreParticleCheckList,
        ParticleType.iceParticles => iceParticleCheckList,
        _ => null,
    };

    private GameObject? TemplateOf(ParticleType type) => type switch
    {
        ParticleType.ballExplParticle => ballExplodePrefab,
        ParticleType.honeyParticle => honeyPrefab,
        ParticleType.scoreText => scorePrefab,
        _ => icePrefab,
    };

    private Transform? ParentOf(ParticleType type) => type switch
    {
        ParticleType.ballExplParticle => ballExplParticleParentReference,
        ParticleType.honeyParticle => honeyParticleParentReference,
        ParticleType.scoreText => scoreParticleParentReference,
        _ => iceParticleParentReference,
    };

    /// <summary>
    /// The instance is kept with the current GameRoot, so it is looked up there on each access.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public _ObjectPooling? Instance;
    }
}
