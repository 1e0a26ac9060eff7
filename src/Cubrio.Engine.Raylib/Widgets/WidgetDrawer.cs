using System.Numerics;
using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// Draws the widget canvases over the scene, scaled from reference pixels to the picture: panels,
/// images (with fills), texts and raw images, then the debug labels. Shapes, glyphs and pictures all
/// come from the one atlas, so the canvas goes out in a single batch.
/// </summary>
public sealed unsafe class WidgetDrawer(UiAtlas atlas, NativeTextCache texts, TextureCache textures)
{
    private const float LineSpacing = 1.15f;
    private const float DebugLabelSize = 24f;

    /// <summary>Pixels around a widget's rectangle that its edges may still touch.</summary>
    private const float Slack = 2f;

    private readonly SpriteSheet sprites = new(atlas, textures);
    private readonly TextBlocks blocks = new(atlas, texts);
    private readonly List<Widget> drawList = [];
    private readonly Vector2[] rim = new Vector2[RadialFill.MaxPoints];

    /// <summary>
    /// Draws every canvas; <paramref name="scale"/> is picture pixels per reference pixel. What each widget
    /// covers goes into <paramref name="seeThrough"/>, since any of it may be see-through.
    /// </summary>
    public void Draw(float scale, SeeThroughAreas seeThrough)
    {
        Canvas.CollectDrawList(drawList);
        bool scrolls = drawList.Exists(static widget => widget is ScrollView);
        ScrollView? clipping = null;
        foreach (var widget in drawList)
        {
            float alpha = widget.EffectiveAlpha;
            if (alpha <= 0f)
            {
                continue;
            }

            if (scrolls)
            {
                clipping = Clip(clipping, EnclosingScroll(widget), scale);
            }

            var rect = ToPicture(widget.ScreenRect, scale);
            switch (widget)
            {
                case Panel panel:
                    if (DrawPanel(panel, rect, alpha, scale))
                    {
                        seeThrough.Add(rect, OutlineWidth(scale) + Slack);
                    }

                    break;
                case Image image when Colours.ToRaylib(image.Color, alpha).A > 0:
                    DrawImage(image, rect, alpha, scale);
                    seeThrough.Add(rect, Slack);
                    break;
                case Engine.Text text:
                    seeThrough.Add(blocks.Draw(text, rect, alpha, scale, LineSpacing), Slack);
                    break;
                case RawImage raw when raw.Texture is not null:
                    var texture = textures.Get(raw.Texture);
                    Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, Colours.ToRaylib(raw.Color, alpha));
                    seeThrough.Add(rect, Slack);
                    break;
            }
        }

        Clip(clipping, null, scale);
        var labels = Gui.Labels;
        if (labels.Count > 0)
        {
            seeThrough.MarkWhole();
        }

        for (int i = 0; i < labels.Count; i++)
        {
            var (labelRect, label, colour) = labels[i];
            var at = ToPicture(labelRect, scale);
            Rl.DrawTextEx(atlas.Font, texts.Get(label), new Vector2(at.X, at.Y), DebugLabelSize * scale, 0, Colours.ToRaylib(colour));
        }

        blocks.ForgetDeparted();
    }

    /// <summary>Whether the last drawn frame showed this widget (in the list and not fully transparent).</summary>
    public bool Drew(Widget widget) => widget.EffectiveAlpha > 0f && drawList.Contains(widget);

    private static ScrollView? EnclosingScroll(Widget widget)
    {
        for (var parent = widget.ParentWidget; parent is not null; parent = parent.ParentWidget)
        {
            if (parent is ScrollView scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    // Changing the clip flushes the batch, so it changes only where a scroll view's contents begin or end.
    private static ScrollView? Clip(ScrollView? current, ScrollView? wanted, float scale)
    {
        if (current == wanted)
        {
            return current;
        }

        if (current is not null)
        {
            Rl.EndScissorMode();
        }

        if (wanted is not null)
        {
            var rect = ToPicture(wanted.ScreenRect, scale);
            Rl.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }

        return wanted;
    }

    private static Rectangle ToPicture(RectF rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    // A colour whose alpha rounds to nothing leaves every pixel as it was, so it is not drawn: full-screen
    // panels that only catch taps would otherwise cost a full-screen pass each.
    private static bool DrawPanel(Panel panel, Rectangle rect, float alpha, float scale)
    {
        float roundness = Roundness(panel.CornerRadius * scale, rect);
        var fill = Colours.ToRaylib(panel.Color, alpha);
        bool drawn = fill.A > 0;
        if (drawn)
        {
            Rl.DrawRectangleRounded(rect, roundness, 8, fill);
        }

        if (panel.OutlineColor is { } outline && Colours.ToRaylib(outline, alpha) is { A: > 0 } line)
        {
            Rl.DrawRectangleRoundedLinesEx(rect, roundness, 8, OutlineWidth(scale), line);
            drawn = true;
        }

        return drawn;
    }

    private void DrawImage(Image image, Rectangle rect, float alpha, float scale)
    {
        var tint = Colours.ToRaylib(image.Color, alpha);
        var (texture, source) = image.Sprite is null ? (atlas.Texture, atlas.White) : sprites.Find(image.Sprite);
        if (image.Sprite is not null && image.PreserveAspect)
        {
            rect = Fit(rect, source.Width / source.Height);
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                float shownWidth = Math.Clamp(image.FillAmount, 0f, 1f);
                source.Width *= shownWidth;
                rect.Width *= shownWidth;
                break;
            case FillMethod.Vertical:
                // Bars fill from the bottom up.
                float shownHeight = Math.Clamp(image.FillAmount, 0f, 1f);
                source.Y += source.Height * (1f - shownHeight);
                source.Height *= shownHeight;
                rect.Y += rect.Height * (1f - shownHeight);
                rect.Height *= shownHeight;
                break;
            case FillMethod.Radial360:
                DrawRadial(texture, source, rect, image.FillAmount, image.FillClockwise, tint);
                return;
        }

        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (image.Sprite is null && image.CornerRadius > 0)
        {
            Rl.DrawRectangleRounded(rect, Roundness(image.CornerRadius * scale, rect), 8, tint);
            return;
        }

        Rl.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, tint);
    }

    private void DrawRadial(RlTexture texture, Rectangle source, Rectangle rect, float fill, bool clockwise, RlColor tint)
    {
        int count = RadialFill.Outline(fill, clockwise, rim);
        if (count < 2)
        {
            return;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            // raylib culls triangles that run clockwise on screen, so each is emitted anticlockwise.
            var (first, second) = clockwise ? (rim[i + 1], rim[i]) : (rim[i], rim[i + 1]);
            Vertex(RadialFill.Centre, texture, source, rect);
            Vertex(first, texture, source, rect);
            Vertex(second, texture, source, rect);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 unit, RlTexture texture, Rectangle source, Rectangle rect)
    {
        Rlgl.TexCoord2f((source.X + (unit.X * source.Width)) / texture.Width, (source.Y + (unit.Y * source.Height)) / texture.Height);
        Rlgl.Vertex2f(rect.X + (unit.X * rect.Width), rect.Y + (unit.Y * rect.Height));
    }

    private static Rectangle Fit(Rectangle rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rectangle(rect.X + ((rect.Width - width) / 2f), rect.Y, width, rect.Height);
        }

        float height = rect.Width / aspect;
        return new Rectangle(rect.X, rect.Y + ((rect.Height - height) / 2f), rect.Width, height);
    }

    private static float OutlineWidth(float scale) => MathF.Max(1f, 2f * scale);

    private static float Roundness(float radius, Rectangle rect) =>
        radius <= 0 ? 0 : Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
}
