using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// The destroyed crop a standing crop has taken after its first damage, kept under the crop's model pivot. A scene
/// load sends destroyed crops back to their pool on their own; one that has left the pivot is no longer this crop's.
/// </summary>
internal sealed class DestroyedCropSlot
{
    private DestroyedCrop? current;
    private Transform? pivot;

    public DestroyedCrop? Current
    {
        get
        {
            if (current is not null && !(current.IsAlive() && current.IsActive && current.Transform.Parent == pivot)) current = null;
            return current;
        }
    }

    /// <summary>Takes one from the kind's pool under <paramref name="modelPivot"/>, pieces flying to the bag.</summary>
    public DestroyedCrop? Take(CropDefinition? definition, int difficulty, Transform owner, Transform modelPivot)
    {
        var template = definition?.GetDestroyedTemplate();
        if (definition is null || template is null) return null;
        pivot = modelPivot;
        current = GlobalPool.instance.GetElement(template, owner.Position, owner.Rotation, modelPivot, false)?.GetComponent<DestroyedCrop>();
        current?.Initialize(definition.id, difficulty, giveCrop: true);
        return current;
    }

    /// <summary>The crop died: the destroyed crop finishes on its own as a top-level object.</summary>
    public void LetGo()
    {
        var held = Current;
        if (held is not null) Survivors.Detach(held.Transform);
        current = null;
    }

    /// <summary>The crop goes back to its pool: so does the destroyed crop, unless the crop object died in an earlier life.</summary>
    public void Release(bool cropDestroyed)
    {
        var held = Current;
        if (held is not null)
        {
            if (!cropDestroyed) held.IsActive = false;
            Survivors.Detach(held.Transform);
        }
        current = null;
    }
}
