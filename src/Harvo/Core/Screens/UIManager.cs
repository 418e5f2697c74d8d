using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Core;

/// <summary>
/// Finds screens by their object's name. Sits on the root of the main scene's user interface. It also keeps the
/// open modal screens in the order they opened: the newest is drawn on top, the touch catcher under it keeps the
/// pointer from everything below, and <see cref="ModalsChanged"/> tells the keys' users to stand aside.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>Modal screens sort above the rest of the interface, which draws at order 0.</summary>
    private const int ModalSortOrder = 100;

    private readonly List<IModalScreen> modals = new();
    private int modalsOpened;

    /// <summary>Every screen below the manager, active or not, in hierarchy order, collected at creation.</summary>
    public UIBehaviour[] childUIs { get; private set; } = [];

    /// <summary>The back action was pressed; open screens listen with their OnBack.</summary>
    public CallbackList OnBackButtonDown { get; } = new();

    public CallbackList OnBackButtonUp { get; } = new();

    /// <summary>A full-screen touch catcher, set in the editor and left inactive; shown just under the top modal screen.</summary>
    public GameObject? modalBlocker { get; set; }

    public bool HasModal => modals.Count > 0;

    /// <summary>The newest open modal screen, or null.</summary>
    public IModalScreen? TopModal => modals.Count > 0 ? modals[^1] : null;

    /// <summary>A modal screen opened or closed.</summary>
    public event Action? ModalsChanged;

    protected override void Awake() => childUIs = [.. GameObject.GetComponentsInChildren<UIBehaviour>(includeInactive: true)];

    /// <summary>Shows every screen whose object is named exactly <paramref name="name"/>; no match does nothing.</summary>
    public void ShowUI(string name, Action? callback = null)
    {
        foreach (var screen in childUIs)
            if (screen.IsAlive() && screen.GameObject.Name == name) screen.Show(callback);
    }

    public void HideUI(string name, Action? callback = null)
    {
        foreach (var screen in childUIs)
            if (screen.IsAlive() && screen.GameObject.Name == name) screen.Hide(callback);
    }

    /// <summary>Puts <paramref name="screen"/> on top of the open modal screens (again, when it was open already).</summary>
    public void OpenModal(IModalScreen screen)
    {
        modals.Remove(screen);
        modals.Add(screen);
        // Steps of two leave the order under each screen free for the touch catcher.
        modalsOpened++;
        SortingCanvas(screen.ModalRoot).SortOrder = ModalSortOrder + 2 * modalsOpened;
        Restack();
    }

    public void CloseModal(IModalScreen screen)
    {
        if (modals.Remove(screen)) Restack();
    }

    /// <summary>Gives the back key to the top modal screen; false when there is none or it stays open.</summary>
    public bool BackToTopModal() => TopModal?.CloseOnBack() ?? false;

    /// <summary>
    /// Gives the back key to the open panels that leave the farm free but close on it (the camp's); false when none
    /// closed, so the key can still ask whether to quit.
    /// </summary>
    public bool BackToPanels()
    {
        var closed = false;
        foreach (var screen in childUIs)
            if (screen.IsAlive() && screen is { modal: false, hideOnBack: true, state: UIState.Open })
                closed |= ((IModalScreen)screen).CloseOnBack();
        return closed;
    }

    private void Restack()
    {
        if (modalBlocker.IsAlive())
        {
            modalBlocker.SetActive(HasModal);
            if (TopModal is { } top) SortingCanvas(modalBlocker).SortOrder = SortingCanvas(top.ModalRoot).SortOrder - 1;
        }
        ModalsChanged?.Invoke();
    }

    private static Canvas SortingCanvas(GameObject go)
    {
        if (go.GetComponent<Canvas>() is { } canvas) return canvas;
        canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        return canvas;
    }
}
