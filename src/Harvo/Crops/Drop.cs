using System.Numerics;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Crops;

/// <summary>
/// A pick-up a harvest throws out. It jumps out in a random direction around the vertical, can be picked up by the
/// farmer after <see cref="activationDelay"/>, and vanishes unclaimed after <see cref="deactivationDelay"/>. Picking
/// it up opens the screen it names and remembers that a drop of its type was met.
/// </summary>
public class Drop : PoolableBehaviour
{
    public const string PickedSuffix = "_Picked";

    private Routine? deactivationRoutine;

    public DropType dropType { get; set; } = DropType.UnlimitedBag;

    /// <summary>The screen shown when it is picked up; empty shows nothing.</summary>
    public string UIName { get; set; } = "";

    /// <summary>The velocity it pops out with, before the random turn about the vertical.</summary>
    public Vector3 flyforce { get; set; }

    public float activationDelay { get; set; } = 1f;
    public float deactivationDelay { get; set; } = 60f;

    /// <summary>Its weight, set from the tuning values; the catalogue makes it cumulative.</summary>
    public double dropChance { get; set; }

    public Rigidbody? body { get; private set; }

    /// <summary>The sphere trigger the farmer walks into; off while the drop is in the pool or not yet collectable.</summary>
    public SphereCollider? pickUpVolume { get; private set; }

    /// <summary>The stored flag and event name of a drop type: "BigScythe_Picked".</summary>
    public static string PickedKey(DropType type) => type + PickedSuffix;

    public void InitDropChance()
    {
        switch (dropType)
        {
            case DropType.UnlimitedBag: dropChance = DVR.INFINITE_BAG_CHANCE; break;
            case DropType.InfiniteDamage: dropChance = DVR.INFINITE_DAMAGE_CHANCE; break;
            case DropType.BigScythe: dropChance = DVR.BIG_SCYTHE_CHANCE; break;
            case DropType.FreeCash: dropChance = DVR.CASH_GIFT_CHANCE; break;
        }
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        pickUpVolume = GetComponentInChildren<SphereCollider>(includeInactive: true);
        SetPickUpVolume(false);
    }

    protected override void OnPoolActivate()
    {
        base.OnPoolActivate();
        Invoke(() => SetPickUpVolume(true), activationDelay);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Of(World).NextSingle() * 2f * MathF.PI);
        body?.AddForce(Vector3.Transform(flyforce, turn), ForceMode.VelocityChange);
        deactivationRoutine = Invoke(() => IsActive = false, deactivationDelay);
    }

    protected override void OnPoolDeactivate()
    {
        SetPickUpVolume(false);
        base.OnPoolDeactivate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts of the body's other volumes reach this component too: only a switched-on pick-up volume counts.
        if (!IsActive || pickUpVolume is not { Enabled: true } || !PlayerContact.IsPlayer(other)) return;
        PickUp();
    }

    private void PickUp()
    {
        StopRoutine(deactivationRoutine);
        deactivationRoutine = null;
        IsActive = false;
        var key = PickedKey(dropType);
        if (UIName.Length > 0)
        {
            Orvex.TrackDesignEvent("Droplet:" + dropType + ":Pick", 0f);
            UIManager.Instance?.ShowUI(UIName);
            EventProvider.Invoke(key);
        }
        if (!SaveData.GetBool(key, false)) SaveData.SetBool(key, true);
    }

    private void SetPickUpVolume(bool on)
    {
        if (pickUpVolume is not null) pickUpVolume.Enabled = on;
    }
}
