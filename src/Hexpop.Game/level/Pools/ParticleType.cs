namespace Hexpop.Game.Level;

/// <summary>Which effect pool an effect comes from.</summary>
public enum ParticleType
{
    ballExplParticle = 0,
    honeyParticle = 1,
    scoreText = 2,
    iceParticles = 3,
}
