using System.Collections;
using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>
/// Lifts the loading picture once the level is in and every screen still closing over it has gone: the gift card
/// that ends a level fades out over the picture, and were the picture to fade at the same time, the card would
/// show through it onto the new level.
/// </summary>
public sealed class LoadingCover : Component
{
    /// <summary>A close that never ends holds the picture no longer than this, in real seconds.</summary>
    public const float LongestWait = 1f;

    public UIBehaviour? screen { get; set; }

    /// <summary>Lifts the picture now, or as soon as the screens over it have finished closing.</summary>
    public void Lift() => StartRoutine(LiftWhenClear());

    private IEnumerator LiftWhenClear()
    {
        for (var waited = 0f; waited < LongestWait && OtherScreenClosing(); waited += World.Time.UnscaledDeltaTime) yield return null;
        // A level start since the load asked for the picture again.
        if (HarvoGameManager.Instance is { finishedLoading: false }) yield break;
        screen?.CloseUI();
    }

    private bool OtherScreenClosing()
    {
        foreach (var other in UIManager.Instance?.childUIs ?? [])
            if (other != screen && other.closing) return true;
        return false;
    }
}
