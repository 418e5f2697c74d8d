using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Ads;

/// <summary>
/// Asks whether to leave the game. While it is up the game stands still; leaving quits through the platform, which
/// saves and closes the window; cancelling gives back the time scale the game had before. While up it is the top
/// modal screen, so the back key closes it again. During the tutorial its message says the tutorial starts again,
/// since nothing the tutorial earns is saved before it ends.
/// </summary>
public sealed class ExitView : PanelBase, IModalScreen
{
    public Button? exitBtn { get; set; }
    public Button? cancelBtn { get; set; }
    public Button? closeBtn { get; set; }
    public Text? message { get; set; }

    /// <summary>The game's time scale before the panel stopped it.</summary>
    public float tmpTimeScale { get; private set; } = 1f;

    // Wired and hidden on creation rather than at the first frame, so a back press in that frame is not undone.
    protected override void Awake()
    {
        base.Awake();
        if (exitBtn is not null) exitBtn.OnClick += Exit;
        if (cancelBtn is not null) cancelBtn.OnClick += Close;
        if (closeBtn is not null) closeBtn.OnClick += Close;
        base.Hide();
    }

    /// <summary>A second show while up keeps the saved time scale and asks for the exit interstitial again.</summary>
    public override void Show()
    {
        if (!isShowing)
        {
            tmpTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            message?.SetTerm(TutorialManager.RunningPhase is null ? "exit_desc" : "exit_desc_tutorial");
        }
        base.Show();
        UIManager.Instance?.OpenModal(this);
        OZAdsManager.showInterstitial(OZAdsManager.exit_game, null);
    }

    public void Close()
    {
        // A close while hidden must not overwrite a time scale set since.
        if (isShowing) World.Time.TimeScale = tmpTimeScale;
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.CloseModal(this);
    }

    GameObject IModalScreen.ModalRoot => GameObject;

    bool IModalScreen.CloseOnBack()
    {
        Close();
        return true;
    }

    public void Exit() => this.Required<PlatformServices>()?.Application.Quit();
}
