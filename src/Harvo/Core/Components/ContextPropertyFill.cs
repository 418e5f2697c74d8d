using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Core;

/// <summary>
/// Fills its image to a data-bank float as it changes (for example "Completion"). It does not read the value when
/// it starts: the first change sets the fill.
/// </summary>
public sealed class ContextPropertyFill : Component
{

    public string propertyId { get; set; } = "";

    public Image? fillImage { get; private set; }

    protected override void Start()
    {
        fillImage = GetComponent<Image>();
        this.BindValueChanged<float>(propertyId, Fill);
    }

    private void Fill(float value)
    {
        if (fillImage.IsAlive()) fillImage.FillAmount = value;
    }
}
