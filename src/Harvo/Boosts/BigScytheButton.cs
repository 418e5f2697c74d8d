using Harvo.Ads;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;

namespace Harvo.Boosts;

/// <summary>
/// Offers the big scythe for a video, once the player has met it in a drop: shown at start, then again a
/// <see cref="cooldown"/> after each use or grant, as soon as a video can play (asked every <see cref="cooldown_rv"/>).
/// The waits stand still while the button shows, while the big scythe runs and while a video plays.
/// </summary>
public sealed class BigScytheButton : Component
{
    private WeaponManager? weapons;
    private AdsManager? ads;

    public Button? button { get; set; }
    public float cooldown { get; set; } = 60f;
    public float cooldown_rv { get; set; } = 3f;

    public float elapsedTime { get; private set; }
    public float elapsedTime_rv { get; private set; }
    public bool shouldShow { get; private set; }

    public void OnButtonClick()
    {
        SetButton(false);
        elapsedTime = 0f;
        // A failed video grants nothing; the button comes back after the cooldown.
        RewardedOffers.BigScytheButton.Play(granted =>
        {
            if (granted) WeaponManager.Instance?.SetBigScytheTime(DVR.POWERUP_DURATION);
        });
    }

    protected override void Start()
    {
        shouldShow = SaveData.GetBool(Drop.PickedKey(DropType.BigScythe), false);
        SetButton(shouldShow);
        elapsedTime = 0f;
        weapons = WeaponManager.Instance;
        ads = AdsManager.Instance;
        weapons?.OnBigScytheBuff.AddListener(OnBigScytheBuff);
    }

    protected override void OnDestroy()
    {
        if (weapons.IsAlive()) weapons.OnBigScytheBuff.RemoveListener(OnBigScytheBuff);
    }

    protected override void Update()
    {
        if (!shouldShow || button is null || button.GameObject.ActiveSelf) return;
        if (weapons is { BigScytheBuffEnabled: true } || ads is { isWatchingRV: true }) return;
        var dt = World.Time.DeltaTime;
        elapsedTime += dt;
        if (elapsedTime < cooldown) return;
        elapsedTime_rv += dt;
        if (elapsedTime_rv < cooldown_rv) return;
        elapsedTime_rv = 0f;
        if (RewardedOffers.BigScytheButton.ShowButton(button)) elapsedTime = 0f;
    }

    private void OnBigScytheBuff()
    {
        SetButton(false);
        shouldShow = true;
        elapsedTime = 0f;
    }

    private void SetButton(bool visible) => button?.GameObject.SetActive(visible);
}
