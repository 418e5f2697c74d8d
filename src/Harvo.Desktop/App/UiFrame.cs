using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;

namespace Harvo.Desktop.App;

/// <summary>What the user-interface layer needs to lay itself out this frame.</summary>
public readonly record struct UiFrame(World World, InputState Input, Vector2 ScreenSize, float Scale);
