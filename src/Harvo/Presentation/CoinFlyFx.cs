using System.Numerics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Presentation;

/// <summary>
/// Coin flights: pictures burst out of a point and fly to the coin counter, and each one adds its share of the
/// coins when it lands. Pictures come from the global pool and go back to it.
/// </summary>
public static class CoinFlyFx
{
    /// <summary>Seconds between the starts of two pictures of one flight.</summary>
    public const float PieceInterval = 0.01f;

    /// <summary>What the next picture is worth: a tenth of what is left, at least 1.</summary>
    public static int PieceOf(int amountLeft) => Math.Max(1, amountLeft / 10);

    /// <summary>
    /// Flies <paramref name="amount"/> coins to <paramref name="destination"/>, adding each picture's share through
    /// the currency manager as it lands. <paramref name="onFinish"/> runs when the whole flight is over (at once for
    /// nothing to fly), <paramref name="onFractionFinish"/> as each picture lands. Positions are those of the
    /// transforms involved: for coins on a canvas, canvas units (a world point goes through the camera first).
    /// </summary>
    public static Sequence ShowAmountPopup(Template coinTemplate, Transform? coinsHolder, Vector3 initialPosition,
        int amount, Transform destination, float movingTime, float displaceMultiplier, float scaleMultiplier,
        bool rotation, Action? onFinish, Action? onFractionFinish)
    {
        var sequence = Runner.Sequence();
        var timeOffset = 0f;
        while (amount > 0)
        {
            var piece = PieceOf(amount);
            var coin = GlobalPool.instance.GetElement(coinTemplate, Vector3.Zero, Quaternion.Identity, coinsHolder)!;
            coin.Transform.LocalScale = Vector3.One;
            ShowReward3D(initialPosition, destination.Position, coin, () => Land(coin, piece, onFractionFinish),
                movingTime, scaleMultiplier, timeOffset, displaceMultiplier, rotation, sequence);
            amount -= piece;
            timeOffset += PieceInterval;
        }
        if (onFinish is not null) sequence.OnComplete(onFinish);
        return sequence;
    }

    /// <summary>
    /// One picture: bursts out of <paramref name="initialPosition"/>, swells, then shrinks while it flies to
    /// <paramref name="finalPosition"/>, all <paramref name="timeOffset"/> seconds into the sequence.
    /// </summary>
    public static Sequence ShowReward3D(Vector3 initialPosition, Vector3 finalPosition, GameObject rewardObject,
        Action? onFinish, float moveInterval, float scaleMultiplier, float timeOffset, float displaceMultiplier,
        bool rotate, Sequence? sequence)
    {
        sequence ??= Runner.Sequence();
        var burst = 0.1f + 0.3f * GameRandom.Value;
        var transform = rewardObject.Transform;

        rewardObject.SetActive(true);
        transform.Position = initialPosition;
        transform.LocalScale = Vector3.Zero;
        transform.LocalRotation = Rotations.Euler(0f, 0f, GameRandom.Range(-10, 10));

        var offset = new Vector3(Between(-2f, 2f), Between(1.5f, -4f), 0f) * displaceMultiplier;
        sequence.Insert(timeOffset, transform.TweenPosition(initialPosition + offset, burst));
        sequence.Insert(timeOffset, transform.TweenScale(scaleMultiplier, 0.9f * burst).SetEase(Ease.OutCubic));
        sequence.Insert(timeOffset + 0.9f * burst,
            transform.TweenScale(0.9f * scaleMultiplier, 0.1f * burst).SetEase(Ease.OutCubic));
        sequence.Insert(timeOffset + burst, transform.TweenScale(0.5f, moveInterval).SetEase(Ease.InCubic));
        if (rotate)
        {
            var turn = GameRandom.Value < 0.5f ? 360f : -360f;
            sequence.Insert(timeOffset, transform.TweenLocalRotateBy(new Vector3(0f, turn, 0f), burst + moveInterval));
        }
        sequence.Insert(timeOffset + burst, transform.TweenPosition(finalPosition, moveInterval).SetEase(Ease.InQuart));
        if (onFinish is not null) sequence.InsertCallback(timeOffset + burst + moveInterval, onFinish);
        return sequence;
    }

    private static void Land(GameObject coin, int piece, Action? onFractionFinish)
    {
        onFractionFinish?.Invoke();
        CurrencyManager.Instance?.AddCoin(piece);
        if (coin.GetComponent<PoolableBehaviour>() is { } poolable) poolable.IsActive = false;
    }

    private static TweenRunner Runner => GameServices.World.GetOrAddSystem<TweenRunner>();

    /// <summary>A uniform number between two ends given in either order.</summary>
    private static float Between(float a, float b) => a + (b - a) * GameRandom.Value;
}
