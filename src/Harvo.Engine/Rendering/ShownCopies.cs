namespace Harvo.Engine.Rendering;

/// <summary>A model and how many copies of it show at once; <paramref name="DrawnWith"/> maps a built material to the one shown.</summary>
public readonly record struct ShownCopies(GameObject Model, int Copies, Func<Material, Material>? DrawnWith = null);
