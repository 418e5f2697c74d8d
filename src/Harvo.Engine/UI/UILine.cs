using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// A line through points of its own box space, drawn as thin images from point to point; the colour runs from
/// <see cref="StartColor"/> at the first point to <see cref="EndColor"/> at the last. It is shown while the
/// component is enabled. The segment images are made once per point count, so moving the points allocates nothing.
/// </summary>
public sealed class UILine : Component
{
    private readonly List<Image> segments = new();
    private Vector3[] positions = [];

    /// <summary>Thickness in canvas units.</summary>
    public float Width { get; set; } = 6f;

    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White;

    public int PositionCount
    {
        get => positions.Length;
        set
        {
            var count = Math.Max(0, value);
            if (count == positions.Length) return;
            Array.Resize(ref positions, count);
            BuildSegments(Math.Max(0, count - 1));
            Layout();
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Takes the first <see cref="PositionCount"/> points of <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        points[..Math.Min(points.Length, positions.Length)].CopyTo(positions);
        Layout();
    }

    /// <summary>Recolours and re-places the segments after a change of width or colours.</summary>
    public void Layout()
    {
        for (var i = 0; i < segments.Count; i++)
        {
            var from = positions[i];
            var to = positions[i + 1];
            var along = to - from;
            var box = segments[i].RectTransform;
            box.SizeDelta = new Vector2(new Vector2(along.X, along.Y).Length(), Width);
            box.Transform.LocalPosition = (from + to) * 0.5f;
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
            var middle = segments.Count == 1 ? 0.5f : (i + 0.5f) / segments.Count;
            segments[i].Color = Color4.Lerp(StartColor, EndColor, middle);
        }
    }

    protected internal override void OnEnable() => ShowSegments(true);

    protected internal override void OnDisable() => ShowSegments(false);

    private void BuildSegments(int count)
    {
        while (segments.Count > count)
        {
            World.Destroy(segments[^1].GameObject);
            segments.RemoveAt(segments.Count - 1);
        }
        while (segments.Count < count)
        {
            var go = World.CreateObject($"{Name} segment {segments.Count}", Transform);
            go.SetActive(IsActiveAndEnabled);
            go.AddComponent<RectTransform>();
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
            segments.Add(image);
        }
    }

    private void ShowSegments(bool shown)
    {
        foreach (var segment in segments) segment.GameObject.SetActive(shown);
    }
}
