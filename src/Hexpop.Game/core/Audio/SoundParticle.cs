using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Plays the hit sound when an effect or animation event calls <see cref="Hit"/>.</summary>
public class SoundParticle : Behaviour
{
    public void Hit() => AudioManager.Play(GameAudioNames.HitSound);
}
