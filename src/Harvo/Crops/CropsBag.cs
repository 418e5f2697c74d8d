using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>A marker for the object that holds crops; it has no behaviour.</summary>
public sealed class CropsBag : Component
{
}
