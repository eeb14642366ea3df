using System.Numerics;

namespace Parkline.Host.Gui;

/// <summary>
/// The UI of all loaded scenes as a flat list of paint commands in drawing order (first painted
/// first). Building reuses its buffers, so a steady UI allocates nothing per frame. Fully
/// transparent graphics and empty texts are left out.
/// </summary>
public sealed class UiDrawList
{
    private readonly UiWalker _walker = new();
    private UiDrawCommand[] _commands = new UiDrawCommand[64];
    private int _count;

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, _count);

    public int Count => _count;

    public void Build(EngineHost engine)
    {
        _count = 0;
        _walker.Walk(engine);
        var elements = _walker.Elements;
        for (int i = 0; i < elements.Count; i++) Add(elements[i]);
    }

    private void Add(UiElement element)
    {
        var graphic = element.Graphic;
        var color = graphic.Color * graphic.Tint;
        color = color.WithAlpha(color.A * graphic.GetAlpha() * element.GroupAlpha);
        if (color.A <= 0f) return;
        var text = graphic as Text;
        if (text is not null && text.Chars.IsEmpty) return;

        var transform = graphic.Transform;
        var rect = graphic.RectTransform.Rect;
        var matrix = transform.LocalToWorldMatrix;
        var center = Vector3.Transform(new Vector3(rect.Center, 0f), matrix);
        // Size and turn from the transformed axes: exact for turns in the screen plane.
        var xAxis = Vector3.TransformNormal(Vector3.UnitX, matrix);
        var yAxis = Vector3.TransformNormal(Vector3.UnitY, matrix);
        float scaleX = new Vector2(xAxis.X, xAxis.Y).Length();
        float scaleY = new Vector2(yAxis.X, yAxis.Y).Length();
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);

        var command = new UiDrawCommand
        {
            Kind = text is null ? UiDrawKind.Shape : UiDrawKind.Text,
            Center = new Vector2(center.X, center.Y),
            Size = new Vector2(rect.Width * scaleX, rect.Height * scaleY),
            Rotation = rotation,
            Color = color,
            Source = graphic,
        };
        if (graphic is Image image)
        {
            command = command with
            {
                Shape = image.Sprite,
                Texture = image.Texture,
                FillMethod = image.FillMethod,
                FillAmount = image.FillAmount,
                FillClockwise = image.FillClockwise,
                CornerRadius = image.CornerRadius * MathF.Min(scaleX, scaleY),
                RingThickness = image.RingThickness,
            };
        }
        else if (text is not null)
        {
            command = command with
            {
                Text = text.Chars,
                FontSize = text.FontSize * scaleY,
                Alignment = text.Alignment,
                Bold = text.Bold,
            };
        }
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = command;
    }
}
