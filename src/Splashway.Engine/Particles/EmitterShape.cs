namespace Splashway.Engine.Particles;

/// <summary>Where particles start and which way they fly, relative to the emitting object's pose.</summary>
public enum EmitterShape
{
    /// <summary>From the object's position, straight along its forward axis (−Z): a jet.</summary>
    Point = 0,
    /// <summary>From anywhere inside a sphere of the shape radius, flying outwards from its centre.</summary>
    Sphere = 1,
    /// <summary>From a disc of the shape radius across the forward axis, spreading up to the cone angle from it.</summary>
    Cone = 2,
}
