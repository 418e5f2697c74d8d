using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Presentation;

/// <summary>Shows floating texts where something was earned, from the pool of its text template.</summary>
public sealed class TextFXManager : Singleton<TextFXManager>
{
    /// <summary>The floating text template's <see cref="TextFX"/>.</summary>
    public TextFX? resourceTextFX { get; set; }

    public void ShowTextFX(string text, string? icon, Vector3 fromPosition, Vector3 toPosition, float duration) =>
        ShowTextFX(text, icon, TextFX.defaultColor, fromPosition, toPosition, duration);

    public void ShowTextFX(string text, string? icon, Color4 color, Vector3 fromPosition, Vector3 toPosition,
        float duration)
    {
        if (resourceTextFX is null) return;
        var fx = GlobalPool.instance.GetElement(resourceTextFX, fromPosition, resourceTextFX.Transform.Rotation);
        if (fx is null) return;
        fx.Initialize(text, icon, color, duration);
        // Made after the rise, so it is applied after it each frame and decides where the text is seen.
        fx.Transform.TweenPosition(toPosition, duration).SetEase(Ease.OutQuad);
    }
}
