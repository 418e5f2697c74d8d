namespace Harvo.Engine.UI;

public enum UIDrawKind
{
    Image,
    Text,

    /// <summary>A full-screen overlay with holes (<see cref="UIMask"/>).</summary>
    Mask,

    /// <summary>A 3D model seen through its own camera (<see cref="ModelView"/>).</summary>
    Model,
}
