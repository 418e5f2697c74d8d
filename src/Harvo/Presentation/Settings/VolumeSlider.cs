using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A volume from 0 to 100 % in steps of <see cref="Step"/>: a bar filled to the volume with its percentage, and a
/// button on each side that lowers or raises it.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const int Step = 10;

    private int shown = -1;

    public Button? lower { get; set; }
    public Button? raise { get; set; }
    public Image? fill { get; set; }
    public Text? percent { get; set; }
    public Func<int>? read { get; set; }
    public Action<int>? write { get; set; }

    protected override void Awake()
    {
        if (lower is not null) lower.OnClick += Lower;
        if (raise is not null) raise.OnClick += Raise;
    }

    protected override void OnDestroy()
    {
        if (lower is not null) lower.OnClick -= Lower;
        if (raise is not null) raise.OnClick -= Raise;
    }

    public void Lower() => Change(-Step);

    public void Raise() => Change(Step);

    protected override void LateUpdate()
    {
        if (read is not null && read() != shown) Show();
    }

    private void Change(int by)
    {
        if (read is null || write is null) return;
        write(Math.Clamp(read() + by, 0, AudioMrg.FullVolume));
        Show();
    }

    private void Show()
    {
        shown = read!();
        if (fill is not null) fill.FillAmount = shown / (float)AudioMrg.FullVolume;
        if (percent is not null) percent.Value = shown + " %";
    }
}
