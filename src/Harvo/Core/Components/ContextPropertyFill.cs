using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Core;

/// <summary>
/// Fills its image to a data-bank float as it changes (for example "Completion"). It does not read the value when
/// it starts: the first change sets the fill.
/// </summary>
public sealed class ContextPropertyFill : Component
{
    private string? registeredKey;

    public string propertyId { get; set; } = "";

    public Image? fillImage { get; private set; }

    protected override void Start()
    {
        fillImage = GetComponent<Image>();
        registeredKey = propertyId;
        DataProvider<float>.RegisterOnValueChange(registeredKey, Fill);
    }

    private void Fill(float value)
    {
        if (fillImage.IsAlive()) fillImage.FillAmount = value;
    }

    // Main-scene fills live for the whole run; one that is destroyed lets go so it is not called any more.
    protected override void OnDestroy()
    {
        if (registeredKey is not null) DataProvider<float>.UnregisterOnValueChange(registeredKey, Fill);
    }
}
