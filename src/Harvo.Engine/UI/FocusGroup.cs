using System.Numerics;
using Harvo.Engine.Input;

namespace Harvo.Engine.UI;

/// <summary>
/// Lets the keyboard and a gamepad reach a screen's buttons: while the group is open and the newest open one, the
/// focus keys move between its <see cref="Items"/> in order (skipping those that take no clicks, wrapping at the
/// ends) and the confirm key clicks the one in focus. The <see cref="Marker"/> marks the focused button, and a
/// <see cref="Scroll"/> area is moved so the button and its marker show. Keys of the frame the group opens in are left
/// alone: they belong to whatever opened it.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Canvas units the marker reaches past the focused button on each axis (half of it on each side).</summary>
    private const float MarkerOutset = 28f;

    private int openedFrame = -1;

    public List<Button> Items { get; } = [];

    /// <summary>
    /// Laid over the focused button and a little past it, so a frame drawn in that margin leaves the button's face
    /// clear (touches pass through it); hidden while the group is closed. A scroll area shows it whole.
    /// </summary>
    public RectTransform? Marker { get; set; }

    public ScrollArea? Scroll { get; set; }

    public bool IsOpen { get; private set; }

    public int Index { get; private set; }

    public Button? Focused => IsOpen && Index < Items.Count ? Items[Index] : null;

    public bool IsTop => FocusStack.Of(World).Top == this;

    public void Open() => Open(0);

    /// <summary>Opens the group with the focus on the first usable item from <paramref name="from"/> on.</summary>
    /// <param name="reveal">False leaves the scroll area where it is: a group handed its keys back after a screen
    /// over it closed keeps the list as the player left it, mouse users' scrolling included.</param>
    public void Open(int from, bool reveal = true)
    {
        IsOpen = true;
        openedFrame = World.Time.FrameCount;
        FocusStack.Of(World).Push(this);
        FocusAt(Math.Max(0, NextUsable(Math.Clamp(from, 0, Math.Max(0, Items.Count - 1)), 1)), reveal);
    }

    public void Close()
    {
        IsOpen = false;
        FocusStack.Of(World).Remove(this);
        if (Marker is not null) Marker.GameObject.SetActive(false);
    }

    /// <summary>Moves the focus by one item forwards (1) or backwards (-1).</summary>
    public void Move(int direction)
    {
        if (Items.Count == 0) return;
        var next = NextUsable((Index + direction + Items.Count) % Items.Count, direction);
        if (next >= 0) FocusAt(next);
    }

    protected internal override void Update()
    {
        if (!IsOpen || !IsTop || World.Time.FrameCount == openedFrame) return;
        if (World.Services.Get<InputState>() is not { } input || input.CapturingKey) return;
        switch (input.Navigation)
        {
            case NavigationKey.Down or NavigationKey.Right or NavigationKey.Next: Move(1); break;
            case NavigationKey.Up or NavigationKey.Left or NavigationKey.Previous: Move(-1); break;
        }
        if (input.ConfirmPressed) Focused?.Click();
    }

    protected internal override void OnDestroy() => FocusStack.Of(World).Remove(this);

    /// <summary>The first usable item from <paramref name="start"/> on in that direction, or -1 when none is.</summary>
    private int NextUsable(int start, int direction)
    {
        for (int i = 0, index = start; i < Items.Count; i++, index = (index + direction + Items.Count) % Items.Count)
        {
            var item = Items[index];
            if (item.Interactable && item.GameObject.ActiveInHierarchy) return index;
        }
        return -1;
    }

    private void FocusAt(int index, bool reveal = true)
    {
        Index = index;
        if (Focused is not { } button) return;
        if (Marker is not null)
        {
            Marker.GameObject.SetActive(true);
            Marker.Transform.SetParent(button.Transform, worldPositionStays: false);
            Marker.AnchorMin = Vector2.Zero;
            Marker.AnchorMax = Vector2.One;
            // Centred, so it reaches as far past the button on every side.
            Marker.Pivot = new Vector2(0.5f, 0.5f);
            Marker.SizeDelta = new Vector2(MarkerOutset, MarkerOutset);
            Marker.AnchoredPosition = Vector2.Zero;
        }
        if (reveal) Scroll?.ScrollIntoView(Marker ?? RectTransform.Require(button.GameObject));
    }
}
