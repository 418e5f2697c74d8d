using Harvo.Core;
using Harvo.Engine.UI;

namespace Harvo.Ads;

/// <summary>
/// One rewarded-video offer of a screen: the ad position its video plays at, and the place its analytics events
/// are named after ("Rewarded:" + place + ":" + outcome, valued with the current level). Every video button
/// goes through it: shown only while a video can play, granted only when the video was watched to the end.
/// </summary>
public sealed class RewardedOffer(string place, string position, bool sendsSuggested, bool sendsTaken)
{
    public string Place { get; } = place;
    public string Position { get; } = position;
    public bool SendsSuggested { get; } = sendsSuggested;
    public bool SendsTaken { get; } = sendsTaken;

    /// <summary>
    /// Shows the button only when the offer applies and a video can play now; the channel is asked only then,
    /// since asking may count as offering. A shown button that takes clicks is reported as suggested. A button that
    /// waits for availability (<see cref="ButtonAdsAvailable"/>) stays in place while the offer applies and comes
    /// up by itself once a video can play. A screen that reports the offer by its own rule passes
    /// <paramref name="suggest"/> false.
    /// </summary>
    public bool ShowButton(Button button, bool applies = true, bool suggest = true)
    {
        var shown = applies && OZAdsManager.isRewardedAvailable(Position);
        var waiter = button.GameObject.GetComponent<ButtonAdsAvailable>();
        button.GameObject.SetActive(waiter is null ? shown : applies);
        if (applies) waiter?.Await(this, shown, suggest);
        if (suggest && shown && button.Interactable) Suggest();
        return shown;
    }

    public void Suggest()
    {
        if (SendsSuggested) Report("Suggested");
    }

    /// <summary>Plays the video; <paramref name="onClose"/> hears once whether it was watched to the end.</summary>
    public void Play(Action<bool> onClose) => OZAdsManager.showRewarded(Position, onClose);

    /// <summary>To be sent with a granted reward, before it is given.</summary>
    public void Taken()
    {
        if (SendsTaken) Report("Taken");
    }

    public void Report(string outcome) => Orvex.TrackDesignEvent("Rewarded:" + Place + ":" + outcome, PersistentDataFarm.CurrentLevel);
}
