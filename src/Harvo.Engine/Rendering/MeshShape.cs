namespace Harvo.Engine.Rendering;

/// <summary>
/// The procedural meshes, each of unit size centred on its origin: a 1×1×1 box, a sphere, cylinder and cone of
/// diameter 1 and height 1, a capsule of diameter 1 and height 2, a 1×1 plane on XZ facing +Y, and a mound of
/// diameter 1 and height 1: a six-sided disc open underneath (flattened, the earth under a crop).
/// </summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Mound,
}
