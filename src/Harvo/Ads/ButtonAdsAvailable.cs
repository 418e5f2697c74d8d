using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Ads;

/// <summary>
/// Keeps a video button unseen and untouchable until a video can play at <see cref="place"/>, asking every
/// <see cref="targetTime"/> seconds; once on, it stays on and stops asking. The button's offer hands it the place
/// when its screen opens (<see cref="RewardedOffer.ShowButton"/>).
/// </summary>
public sealed class ButtonAdsAvailable : Component
{
    private RewardedOffer? offer;
    private bool suggestsLate;

    public bool enableCheck { get; set; } = true;
    public Button? btn { get; set; }
    public string place { get; set; } = "";
    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>An optional parent area shown and hidden with the button.</summary>
    public GameObject? connectInteractableRoot { get; set; }

    public CanvasGroup? connectInteractableRootCanvasGroup { get; set; }
    public float curTime { get; set; } = 2f;
    public float targetTime { get; set; } = 2f;

    /// <summary>Whether the button exists and takes input; setting it shows or hides the button and its area.</summary>
    public bool Interactable
    {
        get => btn is not null && btn.Interactable;
        set
        {
            if (btn is null || value == Interactable) return;
            GroupSwitch.Set(canvasGroup, value);
            GroupSwitch.Set(connectInteractableRootCanvasGroup, value);
            if (value)
            {
                OZAdsManager.OnShowRewardedVideoBtn(place);
                enableCheck = false;
            }
            btn.Interactable = value;
        }
    }

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = enableCheck ? 0f : 1f;
        if (connectInteractableRoot is not null)
            connectInteractableRootCanvasGroup ??= connectInteractableRoot.GetComponent<CanvasGroup>()
                ?? connectInteractableRoot.AddComponent<CanvasGroup>();
        if (enableCheck) Interactable = false;
    }

    protected override void Update()
    {
        if (!enableCheck || btn is null || place.Length == 0) return;
        curTime += World.Time.DeltaTime;
        if (curTime < targetTime) return;
        curTime = 0f;
        Interactable = OZAdsManager.isRewardedAvailable(place);
        // A button that comes up late is offered then, unless its screen reports the offer by its own rule.
        if (Interactable && suggestsLate) offer?.Suggest();
    }

    /// <summary>
    /// The screen opened with the button for <paramref name="rewardedOffer"/>: on at once when a video can play now
    /// (<paramref name="available"/>), else off and asking again from the next interval on.
    /// </summary>
    internal void Await(RewardedOffer rewardedOffer, bool available, bool suggest)
    {
        offer = rewardedOffer;
        suggestsLate = suggest;
        place = rewardedOffer.Position;
        if (available)
        {
            Interactable = true;
            return;
        }
        Interactable = false;
        enableCheck = true;
        curTime = 0f;
    }
}
