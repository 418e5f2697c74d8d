/*
 * Builds the testers' panel as a canvas object with a DebugMenu, a centred card and one row per
 * option. Build adds the menu before the rows, because Rows hands it the value texts and takes two
 * of its actions from it. Rows ties its controls to a single DebugOptions object through
 * delegates, so an option is read and written at the moment of use and no copy is kept here.
 * Steppers and switches go through Value, which puts a DebugValueText in the menu's values list;
 * plain actions show no value and skip that step.
 */
using System.Numerics;
using Harvo.Debug;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Idle;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The testers' debug panel, drawn over every screen: one row per entry of the options, with steppers for numbers,
/// switches for flags and buttons for actions. Entry names are shown as they are in the code, untranslated: it is a
/// tool, not part of the game.
/// </summary>
internal static class DebugPanelContent
{
    public const string PanelName = "DebugMenu";
    public const int CoinStep = 1000;

    // Sixteen rows fit the 1080 canvas units a 16:9 window is tall.
    private const float RowHeight = 60f;
    /// <summary>
    /// Equals the height of a row's box, RowHeight less 10, so controls fill their row and
    /// neighbouring rows stay 10 units apart.
    /// </summary>
    private const float ControlHeight = 50f;
    private const float FontSize = 30f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Color4 ActionColor = new(0.3f, 0.55f, 0.85f);
    private static readonly Color4 StepColor = new(0.45f, 0.45f, 0.5f);

    public static DebugMenu Build(World world, Transform canvas) =>
        ContentObjects.Create(world, PanelName, canvas, setUp: root =>
        {
            LoadingPicture.Stretch(root);
            // Over the modal screens too, which sort above the rest of the interface.
            var canvas = root.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            // The highest order there is: another canvas can at best tie with the panel, not sort
            // above it.
            canvas.SortOrder = int.MaxValue;
            var menu = root.AddComponent<DebugMenu>();
            menu.group = root.AddComponent<CanvasGroup>();
            // Looked up once, while the panel is built, so the farmer and the camera rig must
            // already be in the world; if either is missing the menu is given an empty array.
            menu.cameras = Cameras(world);
            // At 1060 of the 1080 canvas units, the card leaves 10 free above and below.
            var card = Box(world, "Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1060f));
            Picture(card, new Color4(0.08f, 0.08f, 0.1f, 0.92f), cornerRadius: 24f);
            Label(Box(world, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(600f, 70f)), 44f).Value = "Debug (F1)";
            new Rows(world, card.Transform, menu).Add(DebugOptions.Of(world));
            CloseButton(world, card.Transform).OnClick += menu.ToggleShow;
        }).GetComponent<DebugMenu>()!;

    /// <summary>The play camera first, then the overview; both exist once the farmer and his camera rig do.</summary>
    private static GameObject[] Cameras(World world) =>
        world.FindObjectByName("CameraRig") is { } play && world.FindWithTag(FarmerFactory.PlayerTag) is { } farmer
            ? [play, CameraRigContent.BuildOverview(world, farmer.Transform)]
            : [];

    private sealed class Rows(World world, Transform card, DebugMenu menu)
    {
        /// <summary>
        /// Index of the next row. Row raises it on each call, so the order of the calls in Add is
        /// the order on screen.
        /// </summary>
        private int count;

        /// <summary>
        /// These fifteen entries end 980 units down the card. A sixteenth would end at 1040, still
        /// inside its 1060; a seventeenth would run past the bottom edge.
        /// </summary>
        public void Add(DebugOptions options)
        {
            Stepper("LocationIdx", () => options.LocationIdx, step => options.LocationIdx += step, 1);
            Action("SetCompletion", options.SetCompletion);
            Action("UnlockAllPet", options.UnlockAllPet);
            Action("OfferInfiniteBag", options.OfferInfiniteBag);
            Action("OfferMaxDamage", options.OfferMaxDamage);
            Action("OnFreeGift", options.OnFreeGift);
            // The sum is clamped before it is written, so a press at either end of the range
            // writes the same number again.
            Stepper("FarmerNum_", () => options.FarmerNum_, step => options.FarmerNum_ = Math.Clamp(options.FarmerNum_ + step, 0, IdleFarmerSpawner.MaxFarmers), 1);
            Action("UnlockFarmer", options.UnlockFarmer);
            // Stops at zero: with 400 coins, minus works out 400 - 1000 = -600 and writes 0.
            Stepper("Coins", () => options.Coins, step => options.Coins = Math.Max(options.Coins + step, 0), CoinStep);
            Switch("BuffTime_Test", () => options.BuffTime_Test, on => options.BuffTime_Test = on);
            Switch("IsBigScythe", () => options.IsBigScythe, on => options.IsBigScythe = on);
            Switch("IsMaxDamage", () => options.IsMaxDamage, on => options.IsMaxDamage = on);
            Switch("IsBigBag", () => options.IsBigBag, on => options.IsBigBag = on);
            Action("ResetData", menu.ResetData);
            Action("ToggleCamera", menu.ToggleCamera);
        }

        private void Action(string name, Action run) =>
            Control(Row(name), name, "run", new Vector2(200f, ControlHeight), ActionColor).Button.OnClick += run;

        /// <summary>
        /// The click negates what read returns at that moment, so a flag changed elsewhere still
        /// flips correctly. The caption starts empty and is left to the DebugValueText, which gets
        /// the flag as 1 or 0.
        /// </summary>
        private void Switch(string name, Func<bool> read, Action<bool> write)
        {
            var row = Row(name);
            var (toggle, caption) = Control(row, name, "", new Vector2(200f, ControlHeight), StepColor);
            toggle.OnClick += () => write(!read());
            Value(caption, () => read() ? 1 : 0, isSwitch: true);
        }

        /// <summary>
        /// The step delegate receives a signed amount, size for plus and -size for minus, and the
        /// caller applies any limits. Measured from the row's right edge, plus takes 0 to 70, the
        /// value 90 to 310 and minus 320 to 390, which leaves 10 units before the 420 wide name in
        /// an 820 wide row.
        /// </summary>
        private void Stepper(string name, Func<int> read, Action<int> step, int size)
        {
            var row = Row(name);
            Control(row, name + "Plus", "+", new Vector2(70f, ControlHeight), StepColor).Button.OnClick += () => step(size);
            var value = Label(Box(world, name + "Value", row, TopRight, new Vector2(-90f, 0f), new Vector2(220f, ControlHeight)), FontSize);
            Value(value, read, isSwitch: false);
            Control(row, name + "Minus", "-", new Vector2(70f, ControlHeight), StepColor, x: -320f).Button.OnClick += () => step(-size);
        }

        private Transform Row(string name)
        {
            // The first row sits 90 units down, below the title, the second at 150, the third at
            // 210.
            var row = Box(world, name, card, TopLeft, new Vector2(40f, -90f - count++ * RowHeight), new Vector2(820f, RowHeight - 10f));
            Label(Box(world, "Name", row.Transform, TopLeft, Vector2.Zero, new Vector2(420f, ControlHeight)), FontSize, TextAlignment.MiddleLeft).Value = name;
            return row.Transform;
        }

        /// <summary>
        /// The x offset counts from the row's right edge, so negative values move the button left.
        /// The caption is returned as well, because Switch shows its state on the button itself.
        /// </summary>
        private (Button Button, Text Caption) Control(Transform row, string name, string caption, Vector2 size, Color4 color, float x = 0f)
        {
            var go = Box(world, name + "Button", row, TopRight, new Vector2(x, 0f), size);
            Picture(go, color, cornerRadius: size.Y / 2f);
            var text = Label(Fill(world, "Caption", go.Transform), FontSize);
            text.Value = caption;
            return (Clickable(go), text);
        }

        private void Value(Text text, Func<int> read, bool isSwitch)
        {
            var value = text.GameObject.AddComponent<DebugValueText>();
            (value.text, value.read, value.isSwitch) = (text, read, isSwitch);
            menu.values.Add(value);
        }
    }
}
