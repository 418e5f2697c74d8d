using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Opens and closes the settings panel on <see cref="Toggle"/>, fading and growing it in over
/// <see cref="fadeSeconds"/> of real time. The panel stays active while hidden (only unseen and untouchable), so
/// its switches restore their stored state when the scene starts. While open it is the top modal screen and the
/// game clock stands still, as under an options screen anywhere on the desktop; closing it gives back the time
/// scale the game had (a stopped one, when it was opened from the pause screen).
/// </summary>
public sealed class SettingsUI : Component, IModalScreen
{
    private const float HiddenScale = 0.9f;

    private bool keysHandedOver;

    public bool showing { get; private set; }

    /// <summary>The panel's group: its transparency and whether it takes touches.</summary>
    public CanvasGroup? panel { get; set; }

    /// <summary>Gives the panel's controls to the keys while it is open.</summary>
    public FocusGroup? focus { get; set; }

    /// <summary>
    /// The rows that show a setting's value (a volume, a choice, a key): they follow their settings while the panel
    /// is open and rest while it is hidden, catching up when it opens.
    /// </summary>
    public IReadOnlyList<Component> valueRows { get; set; } = [];

    public float fadeSeconds { get; set; } = 0.15f;

    public float timeScaleBefore { get; private set; } = 1f;

    protected override void Awake()
    {
        RunValueRows(false);
        if (panel is null) return;
        panel.Alpha = 0f;
        panel.Transform.LocalScale = new Vector3(HiddenScale);
        SetTouches(false);
    }

    GameObject IModalScreen.ModalRoot => panel?.GameObject ?? GameObject;

    public void Toggle()
    {
        showing = !showing;
        keysHandedOver = false;
        if (showing)
        {
            timeScaleBefore = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            UIManager.Instance?.OpenModal(this);
        }
        else
        {
            World.Time.TimeScale = timeScaleBefore;
            UIManager.Instance?.CloseModal(this);
        }
        RunValueRows(showing);
        if (panel is null) return;
        panel.World.GetOrAddSystem<TweenRunner>().KillTweensOf(panel);
        panel.Transform.KillTweens();
        panel.TweenAlpha(showing ? 1f : 0f, fadeSeconds).SetUpdate(true);
        panel.Transform.TweenScale(showing ? 1f : HiddenScale, fadeSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
        SetTouches(showing);
        if (focus is null) return;
        if (!showing) focus.Close();
        else if (!focus.IsOpen) focus.Open();
    }

    protected override void Start()
    {
        if (UIManager.Instance is { } screens) screens.ModalsChanged += FollowModals;
    }

    protected override void OnDestroy()
    {
        if (UIManager.Instance is { } screens) screens.ModalsChanged -= FollowModals;
    }

    /// <summary>
    /// A screen opened over the panel (the rating prompt, the privacy text) takes the keys; they come back to the
    /// control that had them once it closes, and the list stays scrolled where it was.
    /// </summary>
    private void FollowModals()
    {
        if (!showing || focus is null) return;
        var onTop = UIManager.Instance?.TopModal == this;
        if (onTop && keysHandedOver) focus.Open(focus.Index, reveal: false);
        else if (!onTop && focus.IsOpen) focus.Close();
        keysHandedOver = !onTop;
    }

    bool IModalScreen.CloseOnBack()
    {
        if (showing) Toggle();
        return true;
    }

    private void RunValueRows(bool on)
    {
        foreach (var row in valueRows) row.Enabled = on;
    }

    private void SetTouches(bool on)
    {
        panel!.Interactable = on;
        panel.BlocksRaycasts = on;
    }
}
