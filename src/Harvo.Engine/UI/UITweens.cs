using System.Numerics;
using Harvo.Engine.Tweens;

namespace Harvo.Engine.UI;

/// <summary>
/// Tweens of user-interface values, run by the world's <see cref="TweenRunner"/> with the component as target,
/// so <see cref="TweenRunner.KillTweensOf"/> with the component (or destroying it) stops them.
/// </summary>
public static class UITweens
{
    public static Tween<float> TweenFill(this Image image, float end, float duration) =>
        Runner(image).To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    public static Tween<Color4> TweenColor(this Graphic graphic, Color4 end, float duration) =>
        Runner(graphic).To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Fades the graphic's own alpha, leaving its colour.</summary>
    public static Tween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Runner(graphic).To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration)
            .SetTarget(graphic);

    public static Tween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Runner(group).To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>Types the new text over the old one (see <see cref="TextInterpolator"/>); the result is a literal.</summary>
    public static Tween<string> TweenText(this Text text, string end, float duration) =>
        Runner(text).To(() => text.Value, s => text.Value = s, end, duration, Interpolators.Text).SetTarget(text);

    public static Tween<Vector2> TweenAnchoredPosition(this RectTransform box, Vector2 end, float duration) =>
        Runner(box).To(() => box.AnchoredPosition, p => box.AnchoredPosition = p, end, duration).SetTarget(box);

    public static Tween<Vector2> TweenSizeDelta(this RectTransform box, Vector2 end, float duration) =>
        Runner(box).To(() => box.SizeDelta, s => box.SizeDelta = s, end, duration).SetTarget(box);

    private static TweenRunner Runner(Component component) => component.World.GetOrAddSystem<TweenRunner>();
}
