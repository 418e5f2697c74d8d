using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// The crops a field has planted since its last planting, dead ones included, each with the pool life it was
/// planted in: a crop reused by another field since is not the field's to hand back.
/// </summary>
internal sealed class PlantedCrops
{
    private readonly List<int> lives = new();

    public List<Crop> Crops { get; private set; } = new();

    /// <summary>A new empty list; the old one is left to whoever holds it.</summary>
    public void Renew()
    {
        Crops = new List<Crop>();
        lives.Clear();
    }

    public void Add(Crop crop)
    {
        Crops.Add(crop);
        lives.Add(crop.Life);
    }

    /// <summary>Hands back to the pool the crops that still stand in the life they were planted in, then forgets them all.</summary>
    public void Release()
    {
        for (var i = 0; i < Crops.Count; i++)
        {
            var crop = Crops[i];
            if (crop.IsAlive() && crop.IsActive && crop.Life == lives[i]) crop.IsActive = false;
        }
        Crops.Clear();
        lives.Clear();
    }
}
