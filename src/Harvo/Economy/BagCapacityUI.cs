using System.Collections;
using System.Globalization;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Economy;

/// <summary>
/// The bag counter of the main screen: the count over the capacity, coloured by how full the bag is, and while a
/// timed unlimited bag runs its symbol and remaining time instead.
/// </summary>
public sealed class BagCapacityUI : Component
{
    public Text? text { get; set; }
    public Text? timer { get; set; }
    public GameObject? infiniteIcon { get; set; }

    public static readonly Color4 FullColor = new(1f, 0.25f, 0.2f);

    /// <summary>
    /// Colour of the count by fill fraction, 0 = empty, 1 = full. White until the bag is full, then red at once: red
    /// says the scythe has stopped and the bag wants selling, which a count drifting red from half full blurred.
    /// </summary>
    public ColorGradient colorGradient { get; set; } = new((0f, Color4.White), (1f, Color4.White), (1f, FullColor));

    private bool permanentlyUnlimited;

    protected override void Start()
    {
        this.BindValueChanged<int>(CropsManager.TotalCropCountKey, SetText);
        this.BindValueChanged<int>(BagManager.BagLevelKey, SetText);
        SetText();
        BagManager.Instance?.OnInfiniteBagTimerStart.AddListener(OnInfiniteBagTimerStart);
        PermanentRewardsManager.Instance?.PermanentRewards[PermanentRewardType.InfiniteBag].OnRewardUnlocked.AddListener(OnInfiniteBagUnlocked);
        if (BagManager.PermanentInfiniteBag) OnInfiniteBagUnlocked();
    }

    public void SetText()
    {
        if (text is null) return;
        var count = DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
        if (permanentlyUnlimited)
        {
            text.Value = count.ToString(CultureInfo.InvariantCulture);
            text.Color = colorGradient.Evaluate(0f);
            return;
        }
        var capacity = BagManager.Instance?.GetTotalCapacity() ?? 0f;
        // Formatted in place: the count changes with every unit harvested, and boxing both numbers made garbage too.
        text.Value = string.Create(CultureInfo.InvariantCulture, $"{count}/{capacity}");
        text.Color = colorGradient.Evaluate(capacity > 0f ? count / capacity : 1f);
    }

    /// <summary>The permanent unlimited bag: the bare count and the symbol for good.</summary>
    public void OnInfiniteBagUnlocked()
    {
        permanentlyUnlimited = true;
        StopAllRoutines();
        timer?.GameObject.SetActive(false);
        infiniteIcon?.SetActive(true);
        text?.GameObject.SetActive(true);
        SetText();
    }

    private void SetText(int _) => SetText();

    private void OnInfiniteBagTimerStart()
    {
        infiniteIcon?.SetActive(true);
        text?.GameObject.SetActive(false);
        timer?.GameObject.SetActive(true);
        // Each start adds one more countdown; they all write the same text.
        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        var shownSeconds = -1;
        while (true)
        {
            var remaining = BagManager.Instance?.infiniteBagTimeRemaining ?? 0f;
            if (remaining <= 0f)
            {
                infiniteIcon?.SetActive(false);
                text?.GameObject.SetActive(true);
                timer?.GameObject.SetActive(false);
                yield break;
            }
            var wholeSeconds = (int)remaining;
            // The text changes once a second; building it every frame would only make garbage.
            if (wholeSeconds != shownSeconds && timer is not null)
            {
                shownSeconds = wholeSeconds;
                timer.Value = TimerText(remaining);
            }
            yield return null;
        }
    }

    /// <summary>Whole minutes and the remaining whole seconds: 60 s shows "01:00", 59.5 s "00:59".</summary>
    public static string TimerText(float seconds)
    {
        var whole = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", whole / 60, whole % 60);
    }
}
