using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A pooled floating text with an icon: it rises and fades, then goes back to its pool. The text is always white;
/// the tint colours the icon only.
/// </summary>
public sealed class TextFX : PoolableBehaviour
{
    public static readonly Color4 defaultColor = new(1f, 0.5f, 0.5f, 1f);

    public Text? textMesh { get; private set; }
    public Image? icon { get; private set; }

    protected override void Awake()
    {
        textMesh = GetComponentInChildren<Text>(includeInactive: true);
        icon = GetComponentInChildren<Image>(includeInactive: true);
    }

    public void Initialize(string text, string? sprite, Color4 color, float duration)
    {
        if (textMesh is { } label)
        {
            label.Value = text;
            label.Color = Color4.White;
            label.TweenAlpha(0f, duration).SetEase(Ease.InQuad);
        }
        if (icon is { } picture)
        {
            picture.Sprite = sprite;
            picture.Color = color;
            picture.TweenAlpha(0f, duration).SetEase(Ease.InQuad);
        }
        // The rise's end, not the fades', hands the picture back.
        Transform.TweenLocalPositionY(1f, duration).SetEase(Ease.InQuad).OnComplete(() => IsActive = false);
    }
}
