using Harvo.Ads;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Core;

/// <summary>
/// The base of every screen: shows and hides itself through its transitions, takes touches only once shown,
/// and is found by its object's name through the <see cref="UIManager"/>. A modal one, while open, is drawn over
/// the other screens and owns the input until it closes.
/// </summary>
public class UIBehaviour : Component, IModalScreen
{
    private readonly List<UITransition> transitions = new();
    private bool setUp;
    private bool shownAtStart;

    public UITransition? showTransition { get; set; }
    public UITransition? hideTransition { get; set; }
    /// <summary>Opens at its first frame; any other screen stays unseen from its creation until first shown.</summary>
    public bool showAtStart
    {
        get => shownAtStart;
        set
        {
            shownAtStart = value;
            if (setUp && state == UIState.Initializing) TakeStartLook();
        }
    }
    public bool hideOnBack { get; set; }

    /// <summary>Dims the game: while open it is drawn on top and takes the pointer and the keys.</summary>
    public bool modal { get; set; }

    /// <summary>Stays up during play (the joystick, the arrow) without standing in the way of the camp's pads.</summary>
    public bool overlay { get; set; }

    /// <summary>Pops audibly whenever it is asked to show, also when it is already open.</summary>
    public bool popSound { get; set; }

    /// <summary>Opens the scene's native-ad area whenever it is asked to show, and closes it on every hide.</summary>
    public bool showOriginAds { get; set; }

    public UIState state { get; private set; } = UIState.Initializing;

    /// <summary>Closed, but still seen while its hide transition plays.</summary>
    public bool closing { get; private set; }

    /// <summary>The screen's input-blocking group: it lets touches reach the screen only once it is shown.</summary>
    public CanvasGroup? m_touchGroup { get; private set; }

    /// <summary>Whether the screen receives touches: only after its show transition has finished.</summary>
    public bool ReceivesTouches => m_touchGroup?.BlocksRaycasts ?? false;

    protected override void Awake() => SetUp();

    protected virtual void OnBack()
    {
        if (hideOnBack) CloseUI();
    }

    public virtual void CloseUI() => Hide();

    GameObject IModalScreen.ModalRoot => GameObject;

    bool IModalScreen.CloseOnBack()
    {
        OnBack();
        return state == UIState.Closed;
    }

    /// <summary>
    /// Shows or hides as set, unless the screen was already shown or hidden by name before its first frame:
    /// that explicit request wins over the editor flag.
    /// </summary>
    protected override void Start()
    {
        if (state != UIState.Initializing) return;
        if (showAtStart) Show();
        else Hide();
    }

    public virtual void Show() => Show(null);

    public virtual void Show(Action? callback)
    {
        SetUp();
        if (showOriginAds) OriginAdsRect.instance?.ShowAds();
        if (popSound) AudioMrg.instance?.PlaySound(AudioClipPath.buff_popup, false);
        if (state == UIState.Open) return;
        state = UIState.Open;
        closing = false;
        m_touchGroup!.Visible = true;
        // Touches wait for the show to finish, also on a screen that stood in the way before its first frame.
        SetReceivesTouches(false);
        var manager = UIManager.Instance;
        manager?.OnBackButtonDown.AddListener(OnBack);
        if (modal) manager?.OpenModal(this);
        showTransition!.StartTransitionShow(() =>
        {
            FinalizeShow();
            callback?.Invoke();
        });
    }

    public virtual void FinalizeShow() => SetReceivesTouches(true);

    public void Hide() => Hide(null);

    public virtual void Hide(Action? callback)
    {
        SetUp();
        if (showOriginAds) OriginAdsRect.HideAds();
        if (state == UIState.Closed) return;
        var neverOpened = state == UIState.Initializing;
        state = UIState.Closed;
        var manager = UIManager.Instance;
        manager?.OnBackButtonDown.RemoveListener(OnBack);
        if (modal) manager?.CloseModal(this);
        SetReceivesTouches(false);
        if (neverOpened)
        {
            // Nothing was seen opening, so nothing is seen closing: it takes its closed look at once.
            hideTransition!.HideAtOnce();
            FinalizeHide();
            callback?.Invoke();
            return;
        }
        closing = true;
        hideTransition!.StartTransitionHide(() =>
        {
            closing = false;
            FinalizeHide();
            callback?.Invoke();
        });
    }

    public virtual void FinalizeHide() { }

    private void SetReceivesTouches(bool receives) => m_touchGroup!.BlocksRaycasts = receives;

    /// <summary>
    /// Before its first frame a screen shown at start is seen and stands in the way: its Start, which opens it,
    /// comes after that frame's touches, which would otherwise go through it to the screens below.
    /// </summary>
    private void TakeStartLook()
    {
        m_touchGroup!.Visible = shownAtStart;
        SetReceivesTouches(shownAtStart);
    }

    /// <summary>
    /// The creation step; also run on the first Show or Hide of a screen that was never active, so a screen
    /// shown by name from an inactive start has its transitions.
    /// </summary>
    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        m_touchGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        SetReceivesTouches(false);
        if (state == UIState.Initializing) TakeStartLook();
        if (showTransition is not null && hideTransition is not null) return;
        GameObject.GetComponents(transitions);
        showTransition ??= transitions.Count > 0 ? transitions[0] : GameObject.AddComponent<UITransitionBasic>();
        hideTransition ??= transitions.Count > 1 ? transitions[1] : GameObject.AddComponent<UITransitionBasic>();
        transitions.Clear();
    }
}
