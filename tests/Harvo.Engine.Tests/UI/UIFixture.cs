/*
 * Sets up the world, window, canvas and input system that the UI tests share, and builds elements
 * from screen positions. Panel turns a rectangle measured from the top-left into the engine's
 * centre-anchored, y-up layout, so tests can use the same numbers for placing and touching. That
 * match holds while the window and the canvas reference are both 800×600.
 */
using System.Numerics;
using Harvo.Engine.Platform;
using Harvo.Engine.Tests.Support;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

/// <summary>An 800×600 window with a canvas of the same reference size, so one canvas unit is one pixel.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 800, int height = 600)
    {
        World = new World();
        Application = TestScreen.Give(World, width, height);
        Canvas = NewCanvas("canvas", 0);
        Input = World.GetOrAddSystem<UIInputSystem>();
    }

    public World World { get; }
    public HeadlessApplicationControl Application { get; }
    public Canvas Canvas { get; }
    public UIInputSystem Input { get; }

    public Canvas NewCanvas(string name, int sortOrder, Transform? parent = null)
    {
        var canvas = World.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(800, 600);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image box given by its screen rectangle (pixels from the top-left), anchored at the canvas centre.</summary>
    public Image Panel(string name, float left, float top, float width, float height, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent ?? Canvas.Transform);
        var box = go.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(width, height);
        // Without a RectTransform on the parent, the centre of the 800×600 canvas is used.
        var parentCentre = parent?.GameObject.GetComponent<RectTransform>() is { } p ? p.ScreenRect.Center : new Vector2(400, 300);
        var centre = new Vector2(left + width / 2, top + height / 2);
        // Y is subtracted the other way round to flip its direction. A 50×20 box at (150, 150) in
        // a parent centred on (250, 250) has its centre at (175, 160) and gets (-75, 90).
        box.AnchoredPosition = new Vector2(centre.X - parentCentre.X, parentCentre.Y - centre.Y);
        return go.AddComponent<Image>();
    }

    public void Tap(Vector2 at, int pointer = 0)
    {
        // Press and release both arrive before the one step, so a tap is complete within a single
        // frame.
        Input.PointerDown(pointer, at);
        Input.PointerUp(pointer, at);
        World.Step(0.016f);
    }
}
