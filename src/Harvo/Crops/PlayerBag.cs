using Harvo.Economy;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// Finds the bag display carried by the object tagged "Player", the target of flying pieces. The answer is kept
/// while it stays valid, so the first hit on each crop does not search every scene.
/// </summary>
internal sealed class PlayerBag
{
    public const string PlayerTag = "Player";

    private GameObject? player;
    private Transform? bag;

    public static Transform? Find(World world) => world.Services.GetOrAdd(static () => new PlayerBag()).Resolve(world);

    private Transform? Resolve(World world)
    {
        if (player.IsAlive() && player.ActiveInHierarchy && player.CompareTag(PlayerTag) && bag is not null &&
            !bag.GameObject.IsDestroyed && bag.IsChildOf(player.Transform))
            return bag;
        player = world.FindWithTag(PlayerTag);
        bag = player?.GetComponentInChildren<BagController>(includeInactive: true)?.Transform;
        return bag;
    }
}
