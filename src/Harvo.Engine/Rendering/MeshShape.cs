namespace Harvo.Engine.Rendering;

/// <summary>
/// The procedural meshes, each of unit size centred on its origin: a 1×1×1 box, a sphere, cylinder and cone of
/// diameter 1 and height 1, a capsule of diameter 1 and height 2, a 1×1 plane on XZ facing +Y, a mound of diameter 1
/// and height 1 (a six-sided disc open underneath; flattened, the earth under a crop), and a prism that fills the
/// unit box with a triangle across X (its floor the box's floor, its ridge along Z at the top): a pitched roof.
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
    Prism,
}
