namespace Harvo.Engine.UI;

/// <summary>Clips everything under its object to the object's box: what lies outside is neither drawn nor touched.</summary>
public sealed class RectClip : Component
{
}
