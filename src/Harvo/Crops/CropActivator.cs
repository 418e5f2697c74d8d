using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// Marks the object whose trigger volume switches crop models on and off (the camera rig's cull volume). The
/// physics layers decide what reaches crop triggers; this component only names the object.
/// </summary>
public sealed class CropActivator : Component
{
}
