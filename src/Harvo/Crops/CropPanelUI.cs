using System.Globalization;
using Harvo.Core;
using Harvo.Engine.UI;

namespace Harvo.Crops;

/// <summary>A pooled panel showing a data-bank count and a crop kind's icon, kept current while it is handed out.</summary>
public sealed class CropPanelUI : PoolableBehaviour
{
    private string? registeredKey;

    public Text? quantityText { get; set; }
    public Image? icon { get; set; }
    public string? key { get; private set; }

    public void Initialize(string key)
    {
        Unregister();
        this.key = key;
        ShowQuantity(DataProvider<int>.GetValue(key));
        DataProvider<int>.RegisterOnValueChange(key, ShowQuantity);
        registeredKey = key;
        var definition = CropsManager.Instance?.cropDefinitions.GetValueOrDefault(key);
        if (icon is not null && definition is not null) icon.Sprite = definition.icon;
    }

    protected override void OnPoolDeactivate()
    {
        Unregister();
        base.OnPoolDeactivate();
    }

    protected override void OnDestroy() => Unregister();

    private void ShowQuantity(int value)
    {
        if (quantityText is not null) quantityText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Unregister()
    {
        if (registeredKey is null) return;
        DataProvider<int>.UnregisterOnValueChange(registeredKey, ShowQuantity);
        registeredKey = null;
    }
}
