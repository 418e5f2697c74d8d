using System.Globalization;
using System.Numerics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Shows a data-bank integer in the text of its object through a composite format, optionally typing the new
/// text in with a punch of the scale. A number is never typed: half the old digits and half the new would read as a
/// sum never held ("215" becoming "35" would pass "315"), so it changes at once and only the punch plays.
/// </summary>
public sealed class DataTextSetter : Component
{
    private Text? m_text;
    private string? reportedFormat;
    private Sequence? numberPunch;

    public DataKey<int> intDataId { get; set; } = CurrencyManager.CoinKey;

    /// <summary>Composite format with {0} for the value; empty shows an empty text.</summary>
    public string format { get; set; } = "";

    public bool useTween { get; set; }

    public float tweenDuration { get; set; } = 0.5f;

    public Sequence? seq { get; private set; }

    private Text? TextElement => m_text is { IsDestroyed: false } ? m_text : m_text = GetComponent<Text>();

    protected override void Awake()
    {
        this.BindValueChanged(intDataId, SetTextFromInt, runOnceImmediately: true);
    }

    public void SetTextFromInt(int value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    public void SetTextFromFloat(float value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    public void SetText(string text)
    {
        if (TextElement is not { } label) return;
        var shown = Format(text);
        if (!useTween)
        {
            label.Value = shown;
            return;
        }
        seq?.Complete();
        if (!IsNumber(text))
        {
            seq = Punch().Insert(0f, label.TweenText(shown, tweenDuration));
            return;
        }
        label.Value = shown;
        // A number changes with every coin of a sale: its punch is made once and replayed.
        if (numberPunch is null || numberPunch.Duration != tweenDuration) numberPunch = Punch();
        else numberPunch.Replay();
        seq = numberPunch;
    }

    private Sequence Punch() =>
        World.GetOrAddSystem<TweenRunner>().Sequence()
            .Insert(0f, Transform.PunchScale(new Vector3(0.1f), tweenDuration, vibrato: 10, elasticity: 1f))
            .SetTarget(this);

    private static bool IsNumber(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>A format the editor got wrong is reported once and the bare value shown, rather than failing every change.</summary>
    private string Format(string text)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, text);
        }
        catch (FormatException)
        {
            if (reportedFormat != format)
            {
                reportedFormat = format;
                GameServices.LogOf(World).Error($"The text format \"{format}\" of {GameObject.Name} is not a valid composite format; showing the bare value.");
            }
            return text;
        }
    }
}
