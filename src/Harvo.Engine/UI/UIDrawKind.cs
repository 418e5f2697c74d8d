namespace Harvo.Engine.UI;

public enum UIDrawKind
{
    Image,
    Text,

    /// <summary>A full-screen overlay with holes (<see cref="UIMask"/>).</summary>
    Mask,
}
