/*
 * Subscribes to the Button on its own object from Awake until OnDestroy, and answers its clicks
 * with a sound from AudioMrg.
 */
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>Clicks its button audibly.</summary>
public sealed class ButtonSoundBehaviour : Component
{
    private Button? button;

    public bool allow { get; set; } = true;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.OnClick += OnClick;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= OnClick;
    }

    private void OnClick()
    {
        // Read at each click, so allow can change at any time without resubscribing.
        if (allow) AudioMrg.instance?.PlaySound(AudioClipPath.get_buff_btn_click, false);
    }
}
