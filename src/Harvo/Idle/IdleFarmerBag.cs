using System.Numerics;
using Harvo.Engine;

namespace Harvo.Idle;

/// <summary>The sack on an idle farmer's back: it shows once the trip's first crop is down and swells to full size with the trip.</summary>
public sealed class IdleFarmerBag : Component
{
    public const float EmptyScale = 0.4f;

    private float shownFill = -1f;

    public IdleMover? mover { get; set; }
    public GameObject? sack { get; set; }

    protected override void LateUpdate()
    {
        if (mover is null || sack is null) return;
        var fill = mover.bagCapacity > 0 ? Math.Clamp(mover.totalDestroyedCrops / (float)mover.bagCapacity, 0f, 1f) : 1f;
        // Touched only when the trip changes, not every frame.
        if (fill == shownFill) return;
        shownFill = fill;
        sack.SetActive(fill > 0f);
        if (fill > 0f) sack.Transform.LocalScale = new Vector3(EmptyScale + (1f - EmptyScale) * fill);
    }
}
