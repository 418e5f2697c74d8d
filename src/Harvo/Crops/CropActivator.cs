using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// Marks the object whose trigger volume switches crop models on and off (the camera rig's cull volume). The
/// physics layers decide what reaches crop triggers; this component only names the object.
/// </summary>
public sealed class CropActivator : Component
{
    /// <summary>
    /// How far around the farmer crops show their models. The camera rig scales this volume for its wide views, so
    /// it is the one cull volume: a second activator would hide models inside the first as it leaves them.
    /// </summary>
    public const float Radius = 14f;
}
