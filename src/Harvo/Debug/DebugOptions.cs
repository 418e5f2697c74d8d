using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Flow;
using Harvo.Idle;
using Harvo.Pets;
using Harvo.Player;

namespace Harvo.Debug;

/// <summary>
/// The testers' options shown by the debug panel: jump to a level, grant coins, pets, farmers and boosts, open the
/// offer and gift screens. One
/// instance per running world, so every test world starts with the defaults.
/// </summary>
public sealed class DebugOptions
{
    /// <summary>How long a boost switched on here lasts with <see cref="BuffTime_Test"/> set.</summary>
    public const float TestBuffSeconds = 300f;

    private int _levelIdx = 1;
    private bool isUnlockFarmer;
    private int farmerNum;
    private bool buffTime_Test;

    /// <summary>Told with this instance and the name of the entry that was written.</summary>
    public event Action<DebugOptions, string>? PropertyChanged;

    /// <summary>The instance of the running world.</summary>
    public static DebugOptions Current => Of(GameServices.World);

    /// <summary>Use <see cref="FarmerNum"/> instead of the camp level for the number of idle farmers.</summary>
    public static bool IsUnlockFarmer
    {
        get => Current.isUnlockFarmer;
        set => Current.isUnlockFarmer = value;
    }

    /// <summary>Idle farmers wanted while <see cref="IsUnlockFarmer"/> is set.</summary>
    public static int FarmerNum
    {
        get => Current.farmerNum;
        set => Current.farmerNum = value;
    }

    /// <summary>The level number <see cref="SetCompletion"/> jumps to; there is no level below 1.</summary>
    public int LocationIdx
    {
        get => _levelIdx;
        set => Write(ref _levelIdx, Math.Max(value, 1), nameof(LocationIdx));
    }

    public int FarmerNum_
    {
        get => farmerNum;
        set => Write(ref farmerNum, value, nameof(FarmerNum_));
    }

    public int Coins
    {
        get => CurrencyManager.Instance?.coinQuantity ?? 0;
        set
        {
            CurrencyManager.Instance?.SetCoin(value);
            OnPropertyChanged(nameof(Coins));
        }
    }

    public bool BuffTime_Test
    {
        get => buffTime_Test;
        set => Write(ref buffTime_Test, value, nameof(BuffTime_Test));
    }

    public bool IsBigScythe
    {
        get => WeaponManager.Instance?.BigScytheBuffEnabled ?? false;
        set
        {
            WeaponManager.Instance?.SetBigScytheTime(BoostSeconds(value));
            OnPropertyChanged(nameof(IsBigScythe));
        }
    }

    public bool IsMaxDamage
    {
        get => WeaponManager.Instance?.MaxDamageBuffEnabled ?? false;
        set
        {
            WeaponManager.Instance?.SetMaxDamageTime(BoostSeconds(value));
            OnPropertyChanged(nameof(IsMaxDamage));
        }
    }

    public bool IsBigBag
    {
        get => BagManager.Instance is { infiniteBagTimeRemaining: > 0f };
        set
        {
            BagManager.Instance?.SetInfiniteBagTime(BoostSeconds(value));
            OnPropertyChanged(nameof(IsBigBag));
        }
    }

    public static DebugOptions Of(World world) => world.Services.GetOrAdd(() => new DebugOptions());

    /// <summary>Stores the chosen level and starts it.</summary>
    public void SetCompletion()
    {
        PersistentDataFarm.CurrentLevel = _levelIdx;
        HarvoGameManager.Instance?.OnRestart();
    }

    public void UnlockAllPet()
    {
        foreach (var pet in PetManager.Instance?.petTemplates ?? [])
            if (pet is not null && pet.CurrentLevel == 0) pet.CurrentLevel = 1;
    }

    public void OfferInfiniteBag() => UIManager.Instance?.ShowUI(DropKinds.OfferInfiniteBagScreen);

    public void OfferMaxDamage() => UIManager.Instance?.ShowUI(DropKinds.OfferMaxDamageScreen);

    /// <summary>Opens the end-of-level gift screen, as the game does past nine tenths of a level.</summary>
    public void OnFreeGift() => EventProvider.Invoke(LevelEvents.OnFreeGift);

    public void UnlockFarmer()
    {
        isUnlockFarmer = true;
        IdleFarmerSpawner.Instance?.SpawnFarmer();
    }

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, propertyName);

    private float BoostSeconds(bool on) => !on ? 0f : buffTime_Test ? TestBuffSeconds : DVR.POWERUP_DURATION;

    private void Write<T>(ref T field, T value, string propertyName)
    {
        field = value;
        OnPropertyChanged(propertyName);
    }
}
