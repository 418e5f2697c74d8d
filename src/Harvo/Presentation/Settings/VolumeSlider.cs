using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A volume from 0 to 100 % in steps of <see cref="Step"/>: a bar filled to the volume with its percentage, and a
/// button on each side that lowers or raises it. A press or a drag along the bar sets the volume under the pointer.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    public const int Step = 10;

    private int shown = -1;

    public Button? lower { get; set; }
    public Button? raise { get; set; }
    public RectTransform? bar { get; set; }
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

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer) => SetFrom(pointer);

    void IDragHandler.OnDrag(PointerEventData pointer) => SetFrom(pointer);

    private void SetFrom(PointerEventData pointer)
    {
        if (bar is null || write is null || bar.ScreenRect is not { Width: > 0f } shown) return;
        var share = Math.Clamp((pointer.Position.X - shown.X) / shown.Width, 0f, 1f);
        write((int)MathF.Round(share * AudioMrg.FullVolume / Step) * Step);
        Show();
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
