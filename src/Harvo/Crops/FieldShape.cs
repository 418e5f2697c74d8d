using System.Numerics;

namespace Harvo.Crops;

/// <summary>
/// The authoring values of a field's point layout: a region of width W and length L in the field's ground plane
/// that widens from <see cref="minInnerSize"/> at its near edge to W at its far edge, rounded to the disc of radius L
/// around the near-edge centre, with an empty notch of radius <see cref="cutAtLength"/> there.
/// </summary>
public sealed record FieldShape
{
    public float minDiameter { get; init; }
    public Vector2 regionSize { get; init; }
    public float minInnerSize { get; init; }
    public float cutAtLength { get; init; }
    public bool forceCropNumber { get; init; }
    public int cropCount { get; init; } = 300;
}
