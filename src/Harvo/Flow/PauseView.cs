using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Flow;

/// <summary>
/// The pause screen on the pause key: resume, the settings, quit. The game clock stands still from the moment it
/// opens until the player resumes, the settings panel included: while that panel is open the pause screen steps
/// aside and comes back when it closes. Resuming gives back the time scale the game had before. While seen it is
/// a modal screen: the back key resumes. Quit asks the quit question over it, as Escape does over play: during
/// the tutorial that question warns that its progress is lost.
/// </summary>
public sealed class PauseView : PanelBase, IModalScreen
{
    public Button? resumeBtn { get; set; }
    public Button? settingsBtn { get; set; }
    public Button? quitBtn { get; set; }
    public SettingsUI? settings { get; set; }
    public ExitView? exitView { get; set; }

    /// <summary>The game is paused: the screen is up, or stepped aside for the settings.</summary>
    public bool paused { get; private set; }

    public float timeScaleBefore { get; private set; } = 1f;

    private bool InSettings => paused && !isShowing;

    protected override void Awake()
    {
        base.Awake();
        if (resumeBtn is not null) resumeBtn.OnClick += Resume;
        if (settingsBtn is not null) settingsBtn.OnClick += OpenSettings;
        if (quitBtn is not null) quitBtn.OnClick += Quit;
        base.Hide();
    }

    protected override void Update()
    {
        var input = this.Optional<InputState>();
        if (InSettings)
        {
            if (settings is not { showing: true }) ComeBackFromSettings();
            return;
        }
        if (input is null) return;
        if (isShowing && input.PausePressed) Resume();
        else if (!paused && input.PausePressed && settings is not { showing: true }) Pause();
    }

    public override void Show()
    {
        base.Show();
        UIManager.Instance?.OpenModal(this);
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.CloseModal(this);
    }

    GameObject IModalScreen.ModalRoot => GameObject;

    bool IModalScreen.CloseOnBack()
    {
        Resume();
        return true;
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        Show();
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        World.Time.TimeScale = timeScaleBefore;
        Hide();
    }

    public void OpenSettings()
    {
        if (!isShowing || settings is null) return;
        Hide();
        if (!settings.showing) settings.Toggle();
    }

    /// <summary>Shown again, the keys where they were when the settings opened: on the settings button.</summary>
    private void ComeBackFromSettings()
    {
        Show();
        if (GetComponent<FocusGroup>() is { } focus && settingsBtn is not null) focus.Open(focus.Items.IndexOf(settingsBtn));
    }

    public void Quit()
    {
        if (exitView is null)
        {
            this.Required<PlatformServices>()?.Application.Quit();
            return;
        }
        exitView.GameObject.SetActive(true);
        exitView.Show();
    }
}
