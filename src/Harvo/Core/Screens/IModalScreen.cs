using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// A screen over the dimmed game. While it is open the <see cref="UIManager"/> draws it over every other screen, the
/// newest on top, and lets only it have the pointer, the keys and the back key.
/// </summary>
public interface IModalScreen
{
    /// <summary>The object drawn and sorted as the screen.</summary>
    GameObject ModalRoot { get; }

    /// <summary>The back key reached the screen on top: true when it closed, false when it stays.</summary>
    bool CloseOnBack();
}
