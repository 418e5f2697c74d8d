namespace Harvo.Content;

/// <summary>
/// How far every farmer's scythe reaches, shared by the rays that decide to swing and the blade that cuts, so that
/// what the rays find the blade reaches and what the blade reaches the rays find. Each swing whirls the blade once
/// round the farmer, so the rays look all the way round. Level files plant crops 1.0 to 1.4 m apart; from where he
/// stops, a farmer reaches the ring of crops beyond his nearest neighbours.
/// </summary>
internal static class ScytheReach
{
    public const float CheckDistance = 2f;
    public const float CheckAngle = 360f;

    /// <summary>At the end of the rays, neighbours are 0.35 m apart: closer than a crop's 0.5 m ray collider is wide.</summary>
    public const float AngleBetweenChecks = 10f;

    /// <summary>
    /// The hit volume, in the farmer's own space with the swing at rest: a slab from just behind his feet, wide
    /// enough that its poses one or two physics steps apart still overlap a crop between them.
    /// </summary>
    public const float VolumeBack = -0.3f;
    public const float VolumeWidth = 1f;
    public const float VolumeBottom = 0.05f;
    public const float VolumeTop = 0.95f;

    /// <summary>
    /// The slab's far edge, a little beyond the end of the rays. The whirl tests the slab at poses some degrees
    /// apart, and between two poses its straight edge reaches less far than at their corners; this far, it still
    /// reaches every crop the rays can see in every swing, so the farmer never swings on at a crop he cannot cut.
    /// </summary>
    public const float VolumeFront = CheckDistance + 0.1f;
}
