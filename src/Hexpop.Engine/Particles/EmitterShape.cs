namespace Hexpop.Engine.Particles;

/// <summary>Where particles are born around the emitter: inside a circle, on its edge, or inside a square.</summary>
public enum EmitterShape { Circle, Ring, Square }
