using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Finds screens by their object's name. Sits on the root of the main scene's user interface.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>Every screen below the manager, active or not, in hierarchy order, collected at creation.</summary>
    public UIBehaviour[] childUIs { get; private set; } = [];

    /// <summary>The back action was pressed; open screens listen with their OnBack.</summary>
    public CallbackList OnBackButtonDown { get; } = new();

    public CallbackList OnBackButtonUp { get; } = new();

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
}
