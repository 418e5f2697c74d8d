/*
 * Lists a screen's states; an unset field reads as Initializing, not Closed.
 */
namespace Harvo.Core;

public enum UIState
{
    Initializing = 0,
    Closed = 1,
    Open = 2,
}
