using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// Lays out the settings panel's rows one under the other in a scrolling list: a caption on the left and its
/// control on the right. Every control made is remembered in order for the focus keys, and every row that shows a
/// setting's value for the panel, which lets those follow their settings only while it is open.
/// </summary>
internal sealed class SettingsRows
{
    private const float RowHeight = 84f;
    private const float RowPitch = 100f;
    // Above the first row and below the last, so the focus frame round a control there is not clipped.
    private const float ListPadding = 16f;
    private const float ControlWidth = 400f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 RightInset = new(-20f, 0f);
    private static readonly Vector2 SwitchSize = new(150f, 76f);
    private static readonly Color4 ChoiceColor = new(0.82f, 0.66f, 0.42f);

    private readonly World world;
    private readonly ScrollArea scroll;
    private readonly RectTransform content;
    private readonly RowStack stack;
    private readonly List<Button> controls = [];
    private readonly List<Component> valueRows = [];

    private SettingsRows(World world, ScrollArea scroll, RectTransform content)
    {
        this.world = world;
        this.scroll = scroll;
        this.content = content;
        stack = content.GameObject.AddComponent<RowStack>();
        (stack.RowHeight, stack.Pitch, stack.Padding) = (RowHeight, RowPitch, ListPadding);
    }

    public static SettingsRows List(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var view = Box(world, name, parent, anchor, position, size);
        // Invisible, but it takes the drags that start between the rows.
        Picture(view, Color4.Clear, ImageShape.Rect);
        view.AddComponent<RectClip>();
        var content = Box(world, "Content", view.Transform, TopLeft, Vector2.Zero, new Vector2(size.X, 0f));
        var scroll = view.AddComponent<ScrollArea>();
        scroll.Content = RectTransform.Require(content);
        return new SettingsRows(world, scroll, scroll.Content);
    }

    public Button Switch(string name, string term)
    {
        var row = Row(name, term);
        var toggle = Box(world, name + "Switch", row, RightMiddle, RightInset, SwitchSize);
        Picture(toggle, Color4.White, ImageShape.Rect);
        return Remember(Clickable(toggle));
    }

    public void Slider(string name, string term, Func<int> read, Action<int> write)
    {
        var row = Row(name, term);
        var slider = Box(world, name + "Slider", row, RightMiddle, RightInset, new Vector2(ControlWidth, RowHeight)).AddComponent<VolumeSlider>();
        var middle = new Vector2(0f, 0.5f);
        slider.lower = Remember(Button(world, "Lower", slider.Transform, middle, Vector2.Zero, new Vector2(RowHeight, RowHeight), ChoiceColor, "", 48f));
        ChoiceCaption(slider.lower).Value = "-";
        var bar = Box(world, "Bar", slider.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ControlWidth - 2f * RowHeight - 32f, 44f));
        Picture(bar, new Color4(0.85f, 0.8f, 0.7f), cornerRadius: 22f);
        slider.bar = RectTransform.Require(bar);
        slider.fill = Picture(Fill(world, "Fill", bar.Transform), new Color4(0.3f, 0.72f, 0.3f), cornerRadius: 22f);
        slider.fill.FillMethod = ImageFillMethod.Horizontal;
        slider.percent = Label(Fill(world, "Percent", bar.Transform), 30f);
        slider.raise = Remember(Button(world, "Raise", slider.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(RowHeight, RowHeight), ChoiceColor, "", 48f));
        ChoiceCaption(slider.raise).Value = "+";
        (slider.read, slider.write) = (read, write);
        valueRows.Add(slider);
    }

    public void Choice(string name, string term, IReadOnlyList<string> terms, Func<int> read, Action<int> write)
    {
        var row = Row(name, term);
        var button = Button(world, name + "Choice", row, RightMiddle, RightInset, new Vector2(ControlWidth, RowHeight - 8f), ChoiceColor, terms[0], 34f);
        var choice = button.GameObject.AddComponent<ChoiceButton>();
        (choice.terms, choice.read, choice.write) = (terms, read, write);
        choice.caption = ChoiceCaption(button);
        valueRows.Add(choice);
        Remember(button);
    }

    public void Key(BoundAction action, string term)
    {
        var name = "Key" + action;
        var row = Row(name, term);
        var button = Button(world, name + "Binding", row, RightMiddle, RightInset, new Vector2(ControlWidth, RowHeight - 8f),
            new Color4(0.95f, 0.9f, 0.8f), "", 34f);
        var binding = button.GameObject.AddComponent<KeyBindingButton>();
        binding.action = action;
        binding.caption = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        binding.caption!.Color = DialogTextColor;
        valueRows.Add(binding);
        Remember(button);
    }

    /// <summary>The sliders, choices and key rows made so far, which read their settings each frame they run.</summary>
    public IReadOnlyList<Component> ValueRows => valueRows;

    /// <summary>A wide button across the row.</summary>
    public Button Action(string name, string term, Color4 color)
    {
        var row = NewRow(name);
        return Remember(Button(world, name, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, RowHeight), color, term, 40f));
    }

    /// <summary>A line of text across the row.</summary>
    public Text Note(string name)
    {
        var row = NewRow(name);
        var text = Label(Box(world, name, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(content.SizeDelta.X - 40f, RowHeight)), 30f);
        text.Color = DialogTextColor;
        return text;
    }

    /// <summary>The focus group of the panel: every control in the order made, then <paramref name="last"/>.</summary>
    public FocusGroup Focus(GameObject panel, params Button[] last)
    {
        var focus = Focusable(world, panel, [.. controls, .. last]);
        focus.Scroll = scroll;
        return focus;
    }

    /// <summary>The caption of a button in the choices' tan, in the dialog's brown: white on tan is hard to read.</summary>
    private static Text ChoiceCaption(Button button)
    {
        var caption = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.Color = DialogTextColor;
        return caption;
    }

    private Transform Row(string name, string term)
    {
        var row = NewRow(name);
        var caption = Label(Box(world, name + "Caption", row, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(460f, RowHeight)), 40f,
            TextAlignment.MiddleLeft);
        caption.SetTerm(term);
        caption.Color = DialogTextColor;
        return row;
    }

    /// <summary>A row under the last one; a row that goes later closes up behind it.</summary>
    private Transform NewRow(string name)
    {
        var row = Box(world, name + "Row", content.Transform, TopLeft, Vector2.Zero, new Vector2(content.SizeDelta.X, RowHeight));
        stack.Stack();
        return row.Transform;
    }

    private Button Remember(Button button)
    {
        controls.Add(button);
        return button;
    }
}
