/*
 * Plays back a UiDrawList on raylib in list order, so later commands cover earlier ones. Draw
 * moves each command's rectangle from view to window coordinates, brings the scissor up to date,
 * then hands the command to the text, radial or quad path. Text goes through raylib's font
 * drawing, while textured quads and radial fans are sent to Rlgl as vertices. The scissor state
 * carries over from command to command and is closed at the end of Draw; the text buffer is shared
 * by measuring and drawing, so only one encoded text is valid at a time.
 */
using System.Numerics;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;

namespace Auger.Desktop.Rendering;

/// <summary>Draws the interface's commands into the game view: quads (textured, rounded, radial fill), text with outline, clipping.</summary>
internal sealed unsafe class UiRenderer(FontAtlas font, GpuTextures textures)
{
    private readonly Utf8Scratch _utf8 = new();
    /// <summary>
    /// In view coordinates, without the letterbox offset; meaningful only while _clipping is true.
    /// </summary>
    private RectangleF _clip;
    private bool _clipping;

    public void Draw(UiDrawList list, Letterbox view)
    {
        // Rlgl defers vertices but changes culling at once, so whatever is already batched must be
        // drawn under the old state first.
        Rlgl.DrawRenderBatchActive();
        // A counter-clockwise radial fill winds its triangles the opposite way to a clockwise one,
        // so culling would drop one of the two.
        Rlgl.DisableBackfaceCulling();
        // By index: a foreach over the IReadOnlyList would box its enumerator every frame.
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            ApplyClip(command.Clip, view);
            var rect = command.Rect;
            rect.Offset(view.X, view.Y);
            if (command.Kind == UiDrawKind.Text)
            {
                DrawText(command, rect);
            }
            else if (command.RadialFill)
            {
                DrawRadial(command, rect);
            }
            else
            {
                DrawQuad(command, rect);
            }
        }

        // Leaves _clipping false, so the next Draw sets its first scissor afresh, even if the clip
        // is equal but the view has moved.
        EndClip();
        // The batch must go out before culling returns, for the same reason as at the start.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Screen-facing text at a window position (3D texts are drawn through here too).</summary>
    public void DrawTextAt(string text, Vector2 anchorPoint, float fontSize, TextAnchor anchor, Auger.Engine.Rendering.Color color, Auger.Engine.Rendering.Color outline, float outlineWidth)
    {
        var size = Measure(text, fontSize);
        var (fx, fy) = Fractions(anchor);
        // The rectangle is exactly the text's size, so alignment in DrawTextIn finds no free space
        // to share out. A 100x20 text anchored UpperRight at (300, 50) gets its left edge at 200.
        var rect = new RectangleF(anchorPoint.X - size.X * fx, anchorPoint.Y - size.Y * fy, size.X, size.Y);
        DrawTextIn(text, rect, fontSize, anchor, 0f, color, outline, outlineWidth);
    }

    private void DrawText(in UiDrawCommand command, RectangleF rect)
    {
        if (command.Text.IsEmpty || command.FontSize <= 0.5f || command.Color.A <= 0f)
        {
            return;
        }

        DrawTextIn(command.Text.Span, rect, command.FontSize, command.Alignment, command.Rotation, command.Color, command.Outline, command.OutlineWidth);
    }

    private void DrawTextIn(ReadOnlySpan<char> text, RectangleF rect, float fontSize, TextAnchor alignment, float rotation, Auger.Engine.Rendering.Color color, Auger.Engine.Rendering.Color outline, float outlineWidth)
    {
        var size = Measure(text, fontSize);
        var (fx, fy) = Fractions(alignment);
        // The fraction shares out the free space: an 80 wide text centred in 200 starts 60 in. A
        // text larger than the rectangle makes this negative and spills over.
        var topLeft = new Vector2(rect.X + (rect.Width - size.X) * fx, rect.Y + (rect.Height - size.Y) * fy);
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // DrawTextPro puts this point of the text at the given position and turns around it, so
        // rotation is about the rectangle's centre, whatever the alignment.
        var origin = centre - topLeft;
        // Encode only after Measure has returned, since both write the same buffer; pinning keeps
        // the array in place while raylib reads it.
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            if (outline.A > 0f)
            {
                // Without a given width the outline follows the font size, at least one pixel:
                // size 48 gives 2, size 12 gives 1.
                var w = outlineWidth > 0 ? outlineWidth : MathF.Max(1f, fontSize / 24f);
                var tint = GpuMeshes.ToBytes(outline);
                // Shifted copies go down first and the text covers their middle. The shift is
                // added to the position, not the origin, so it stays along the screen axes when
                // the text is rotated.
                foreach (var offset in OutlineOffsets)
                {
                    Raylib.DrawTextPro(font.Font, (sbyte*)utf8, centre + offset * w, origin, rotation, fontSize, 0f, tint);
                }
            }

            Raylib.DrawTextPro(font.Font, (sbyte*)utf8, centre, origin, rotation, fontSize, 0f, GpuMeshes.ToBytes(color));
        }
    }

    private Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            return Raylib.MeasureTextEx(font.Font, (sbyte*)utf8, fontSize, 0f);
        }
    }

    private static readonly Vector2[] OutlineOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    private void DrawQuad(in UiDrawCommand command, RectangleF rect)
    {
        var color = GpuMeshes.ToBytes(command.Color);
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (command.Texture is null && command.CornerRadius > 0 && command.Rotation == 0)
        {
            // Raylib wants the radius as a share of half the shorter side: radius 10 on 100x40
            // gives 0.5, and 20 or more gives fully round ends.
            var roundness = Math.Clamp(2f * command.CornerRadius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, 8, color);
            return;
        }

        var texture = textures.Get(command.Texture);
        var uv = command.Texture is null ? new RectangleF(0, 0, 1, 1) : command.Uv;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var (sin, cos) = MathF.SinCos(command.Rotation * MathF.PI / 180f);
        // Turns a corner about the centre. With y pointing down, positive degrees run clockwise on
        // screen: at 90 a point right of the centre lands below it.
        Vector2 At(float x, float y)
        {
            var d = new Vector2(x, y) - centre;
            return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }

        var tl = At(rect.Left, rect.Top);
        var bl = At(rect.Left, rect.Bottom);
        var br = At(rect.Right, rect.Bottom);
        var tr = At(rect.Right, rect.Top);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Texture rows run bottom-up, so the top of the rectangle shows v1.
        Rlgl.TexCoord2f(uv.Left, uv.Bottom);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.Left, uv.Top);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.Right, uv.Top);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.Right, uv.Bottom);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawRadial(in UiDrawCommand command, RectangleF rect)
    {
        var amount = Math.Clamp(command.FillAmount, 0f, 1f);
        var color = GpuMeshes.ToBytes(command.Color);
        if (amount <= 0f || color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var texture = textures.Get(command.Texture);
        var uv = command.Texture is null ? new RectangleF(0, 0, 1, 1) : command.Uv;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var (rs, rc) = MathF.SinCos(command.Rotation * MathF.PI / 180f);
        // One step for about every 3 degrees: a quarter fill takes 30 steps over 90 degrees. Tiny
        // amounts still get two.
        var steps = Math.Max(2, (int)MathF.Ceiling(amount * 120f));
        var sweep = amount * 360f * (command.FillClockwise ? 1f : -1f);

        // Takes a point relative to the centre before rotation. Texture coordinates come from that
        // unrotated point, so the image turns with the shape.
        void Emit(Vector2 local)
        {
            var u = uv.Left + (local.X + half.X) / rect.Width * uv.Width;
            var v = uv.Bottom - (local.Y + half.Y) / rect.Height * uv.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(centre.X + local.X * rc - local.Y * rs, centre.Y + local.X * rs + local.Y * rc);
        }

        // Follows a ray from the centre to the rectangle's border; the nearer of the side and the
        // top or bottom wins. For 200x100, 90 degrees gives (100, 0) and 45 gives (50, -50). The
        // threshold avoids dividing by almost zero on axis-aligned rays.
        Vector2 Edge(float degrees)
        {
            // Degrees clockwise on screen from straight up.
            var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
            var d = new Vector2(s, -c);
            var t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return d * t;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = Edge(command.FillStartAngle);
        for (var i = 1; i <= steps; i++)
        {
            // Computed from the start angle each time, so rounding does not build up; reusing the
            // previous point leaves no gap between triangles.
            var next = Edge(command.FillStartAngle + sweep * i / steps);
            Emit(Vector2.Zero);
            Emit(previous);
            Emit(next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ApplyClip(RectangleF clip, Letterbox view)
    {
        // An empty clip, with zero or negative width or height, means unclipped, not hidden.
        if (clip.IsEmpty)
        {
            EndClip();
            return;
        }

        // Changing the scissor flushes raylib's batch, so neighbours with the same clip stay in
        // one.
        if (_clipping && clip == _clip)
        {
            return;
        }

        _clip = clip;
        _clipping = true;
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X + view.X), (int)MathF.Floor(clip.Y + view.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private void EndClip()
    {
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }
    }

    /// <summary>
    /// Share of the free space left of and above the text; values not listed fall to the lower
    /// right.
    /// </summary>
    private static (float X, float Y) Fractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
