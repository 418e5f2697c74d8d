/*
 * Mirrors AudioMrg's static sound flag in a picture: Awake draws it once, then each click inverts
 * the flag and redraws.
 */
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>The sound switch: its picture shows whether the sound is on; a click flips and stores it.</summary>
public sealed class MusicSettingsButton : Component
{
    public string? onSprite { get; set; }
    public string? offSprite { get; set; }
    public Image? image { get; set; }
    public Button? button { get; private set; }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        ShowState();
        if (button is not null) button.OnClick += OnClick;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= OnClick;
    }

    private void OnClick()
    {
        AudioMrg.ToggleSound(!AudioMrg.isSoundActive);
        // Must follow the toggle: ShowState reads the flag back from AudioMrg, so the picture
        // shows the state held there, not the one requested.
        ShowState();
    }

    private void ShowState()
    {
        if (image is not null) image.Sprite = AudioMrg.isSoundActive ? onSprite : offSprite;
    }
}
