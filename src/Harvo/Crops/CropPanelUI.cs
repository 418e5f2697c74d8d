/*
 * Ties a text to one data-bank number through a single binding: Initialize swaps the old binding
 * for one on its key, and going back to the pool ends it.
 */
using System.Globalization;
using Harvo.Core;
using Harvo.Engine.UI;

namespace Harvo.Crops;

/// <summary>A pooled panel showing a data-bank count and a crop kind's icon, kept current while it is handed out.</summary>
public sealed class CropPanelUI : PoolableBehaviour
{
    private IDisposable? quantity;

    public Text? quantityText { get; set; }
    public Image? icon { get; set; }
    public string? key { get; private set; }

    public void Initialize(string key)
    {
        // Without this, a second Initialize would leave the old key's binding writing to the same
        // text.
        quantity?.Dispose();
        this.key = key;
        quantity = this.BindValueChanged<int>(key, ShowQuantity, runOnceImmediately: true);
        var definition = CropsManager.Instance?.cropDefinitions.GetValueOrDefault(key);
        if (icon is not null && definition is not null) icon.Sprite = definition.icon;
    }

    protected override void OnPoolDeactivate()
    {
        quantity?.Dispose();
        quantity = null;
        base.OnPoolDeactivate();
    }

    private void ShowQuantity(int value)
    {
        // The invariant culture keeps the written number independent of the device's language.
        if (quantityText is not null) quantityText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
