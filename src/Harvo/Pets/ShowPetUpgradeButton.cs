using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Pets;

/// <summary>
/// One entry of the pets list. Its first child holds the button that opens the pet, shown once the pet is owned;
/// its second child is the locked look, shown until then.
/// </summary>
public sealed class ShowPetUpgradeButton : Component
{
    public Pet? pet { get; set; }

    public UpgradePetUI? upgradePetUI { get; private set; }

    protected override void Awake()
    {
        upgradePetUI = GetComponentInParent<UpgradePetUI>();
        if (Child(0)?.GetComponentInChildren<Button>(includeInactive: true) is { } open) open.OnClick += Open;
    }

    protected override void OnEnable()
    {
        if (pet is null) return;
        var owned = pet.CurrentLevel > 0;
        Child(0)?.SetActive(owned);
        Child(1)?.SetActive(!owned);
    }

    private void Open()
    {
        if (pet is not null) upgradePetUI?.ShowPetUpgrade(pet);
    }

    private GameObject? Child(int index) => index < Transform.ChildCount ? Transform.GetChild(index).GameObject : null;
}
