/*
 * Ends the showing of a pooled effect and reports its entry free to _ObjectPooling, which finds
 * the entry by ptype and particlePoolIndex. Particle effects are timed from OnEnable and
 * deactivated, and OnDisable then frees them. Score texts stay active, so they are blanked and
 * freed directly, timed by a coroutine for each showing.
 */
using Hexpop.Engine;
using Hexpop.Engine.Particles;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>On every pooled effect: plays its particles when shown and frees its pool entry a second later.</summary>
public class ObjectPoolingElement : Behaviour
{
    public const float Lifetime = 1f;

    /// <summary>
    /// Stays -1 until the pool assigns an index; the pool ignores negative indexes, so freeing an
    /// unassigned element does nothing.
    /// </summary>
    public int particlePoolIndex = -1;
    public ParticleType ptype;
    public List<ParticleEmitter> particles = new();

    private static readonly WaitForSeconds LifetimeWait = new(Lifetime);

    public void SetParticlePoolIndex(int poolIndex, bool isInUse)
    {
        particlePoolIndex = poolIndex;
        _ObjectPooling.Instance?.SetIsInUseByIndexParticle(poolIndex, isInUse, ptype);
    }

    protected override void OnEnable()
    {
        if (particles.Count == 0)
        {
            // found now, played from the next showing on
            particles.AddRange(gameObject.GetComponentsInChildren<ParticleEmitter>());
        }
        else
        {
            foreach (var p in particles) p.Play();
        }
        this.RunDelayed(Lifetime, DisableObject);
    }

    protected override void OnDisable() => Free();

    public void DisableScoreObjectFromOtherScripts() => StartCoroutine(ClearTextLater());

    private IEnumerator<object?> ClearTextLater()
    {
        yield return LifetimeWait;
        ClearText();
        Free();
    }

    public void StartDisableCor(float time) => this.RunDelayed(time, Free);

    /// <summary>
    /// Deactivating is enough for the other types because OnDisable calls Free; a score text stays
    /// active and must call it here.
    /// </summary>
    public void DisableObject()
    {
        if (ptype == ParticleType.scoreText)
        {
            ClearText();
            Free();
        }
        else gameObject.SetActive(false);
    }

    private void ClearText()
    {
        if (gameObject.GetComponentInChildren<WorldText>() is { } text) text.text = string.Empty;
    }

    private void Free() => _ObjectPooling.Instance?.SetIsInUseByIndexParticle(particlePoolIndex, false, ptype);
}
