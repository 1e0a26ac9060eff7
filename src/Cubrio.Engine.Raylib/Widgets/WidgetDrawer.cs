using System.Numerics;
using Cubrio.Engine.Raylib.Checks;
using Cubrio.Engine.Raylib.Redraw;
using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// Draws the widget canvases over the scene, scaled from reference pixels to the picture: panels,
/// images (with fills), texts and raw images, then the debug labels. Shapes, glyphs and pictures all
/// come from the one atlas, so the canvas goes out in a single batch. Each frame first collects the
/// widgets with the pixels they may touch and what they look like, then draws those that reach the area
/// being redrawn.
/// </summary>
public sealed unsafe class WidgetDrawer(UiAtlas atlas, FontChain fonts, NativeTextCache texts, TextureCache textures)
{
    private const float LineSpacing = 1.15f;
    private const float DebugLabelSize = 24f;

    /// <summary>Pixels around a widget's rectangle that its edges may still touch.</summary>
    private const float Slack = 2f;

    private readonly SpriteSheet sprites = new(atlas, textures);
    private readonly TextBlocks blocks = new(atlas, fonts, texts);
    private readonly List<Widget> drawList = [];
    private readonly List<WidgetItem> items = [];
    private readonly List<(Engine.Text Text, Rectangle Rect)> shownTexts = [];
    private readonly Vector2[] rim = new Vector2[RadialFill.MaxPoints];
    private float scale = 1f;

    /// <summary>
    /// Reads the canvases for this frame and notes every widget it will draw in <paramref name="cells"/>;
    /// <paramref name="pictureScale"/> is picture pixels per reference pixel.
    /// </summary>
    public void Collect(float pictureScale, RedrawCells cells)
    {
        scale = pictureScale;
        items.Clear();
        AlphaSignature = 0f;
        Canvas.CollectDrawList(drawList);
        bool scrolls = drawList.Exists(static widget => widget is ScrollView);
        shownTexts.Clear();
        foreach (var widget in drawList)
        {
            if (widget is Engine.Text text && widget.EffectiveAlpha > 0f)
            {
                shownTexts.Add((text, ToPicture(widget.ScreenRect, scale)));
            }
        }

        blocks.MatchSizes(shownTexts, scale, LineSpacing);
        foreach (var widget in drawList)
        {
            float alpha = widget.EffectiveAlpha;
            if (alpha <= 0f)
            {
                continue;
            }

            var rect = ToPicture(widget.ScreenRect, scale);
            var clip = scrolls && EnclosingScroll(widget) is { } scroll ? ToPicture(scroll.ScreenRect, scale) : (Rectangle?)null;
            var key = new DrawKey(10);
            key.Add(rect);
            key.Add(alpha);
            key.Add(clip ?? default);
            key.Add(clip.HasValue);
            if (Look(widget, rect, alpha, ref key) is not { } reach)
            {
                continue;
            }

            var bounds = clip is { } within ? Intersect(reach, within) : reach;
            cells.Add(bounds, key.Value);
            items.Add(new WidgetItem(widget, rect, alpha, bounds, clip));
            AlphaSignature += alpha * items.Count;
        }

        var labels = Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var (labelRect, label, colour) = labels[i];
            var key = new DrawKey(11);
            key.Add(ToPicture(labelRect, scale));
            key.Add(label);
            key.Add(colour);
            key.Add(atlas.FontGeneration);
            key.Add(atlas.FontGeneration);
            cells.AddEverywhere(key.Value);
        }

        blocks.ForgetDeparted();
    }

    /// <summary>Draws the collected widgets that reach <paramref name="area"/>; what each covers goes into <paramref name="seeThrough"/>, since any of it may be see-through.</summary>
    public void Draw(RedrawArea area, SeeThroughAreas seeThrough)
    {
        Rectangle? clipping = null;
        foreach (var item in items)
        {
            if (!area.Touches(item.Bounds))
            {
                continue;
            }

            // Changing the clip flushes the batch, so it changes only where a scroll view's contents begin or end.
            if (!SameClip(clipping, item.Clip))
            {
                clipping = item.Clip;
                area.ClipTo(clipping);
            }

            DrawWidget(item);
            seeThrough.Add(item.Bounds, 0f);
        }

        if (clipping is not null)
        {
            area.ClipTo(null);
        }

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
    }

    /// <summary>Changes whenever a drawn widget fades in or out; the layout check judges a frame only once it holds still.</summary>
    public float AlphaSignature { get; private set; }

    /// <summary>While set, texts are left out of the drawing, so the layout check sees what stands behind them.</summary>
    public bool LeavesOutTexts { get; set; }

    /// <summary>The widgets of the last collected frame in drawing order, in reference pixels, texts with their layouts.</summary>
    public List<SeenWidget> Seen()
    {
        var seen = new List<SeenWidget>(items.Count);
        foreach (var item in items)
        {
            SeenText? laidOut = null;
            if (item.Widget is Engine.Text text && blocks.Facts(text, item.Rect, scale, LineSpacing) is { } facts)
            {
                laidOut = new SeenText(ToReference(facts.Ink), facts.DrawnSize / scale, facts.WantedSize / scale, facts.Widest / scale, facts.Lines, facts.Missing, facts.Colours, facts.Halo);
            }

            seen.Add(new SeenWidget(item.Widget, ToReference(item.Rect), item.Alpha, laidOut, item.Clip is { } clip ? ToReference(clip) : null));
        }

        return seen;
    }

    private RectF ToReference(Rectangle rect) => new(rect.X / scale, rect.Y / scale, rect.Width / scale, rect.Height / scale);

    /// <summary>Whether the last drawn frame showed this widget (in the list and not fully transparent).</summary>
    public bool Drew(Widget widget) => widget.EffectiveAlpha > 0f && drawList.Contains(widget);

    // What the widget looks like goes into the key; the result is the rectangle it may touch, or null when it draws nothing.
    private Rectangle? Look(Widget widget, Rectangle rect, float alpha, ref DrawKey key)
    {
        switch (widget)
        {
            case Panel panel:
                var fill = Colours.ToRaylib(panel.Color, alpha);
                var line = panel.OutlineColor is { } outline ? Colours.ToRaylib(outline, alpha) : default;
                if (fill.A == 0 && line.A == 0)
                {
                    return null;
                }

                key.Add(1);
                key.Add(fill);
                key.Add(line);
                key.Add(panel.CornerRadius);
                return Grow(rect, OutlineWidth(scale) + Slack);
            case Image image when Colours.ToRaylib(image.Color, alpha).A > 0:
                key.Add(2);
                key.Add(image.Sprite);
                key.Add(Colours.ToRaylib(image.Color, alpha));
                key.Add((int)image.FillMethod);
                key.Add(image.FillAmount);
                key.Add(image.FillClockwise);
                key.Add(image.PreserveAspect);
                key.Add(image.CornerRadius);
                return Grow(rect, Slack);
            case Engine.Text text:
                key.Add(3);
                key.Add(text.Value);
                key.Add(text.RichText);
                key.Add(text.WordWrap);
                key.Add(text.FontSize);
                key.Add((int)text.Alignment);
                key.Add(text.Color);
                key.Add(text.OutlineColor ?? default);
                key.Add(text.ParentWidget is ScrollView);
                key.Add(Presentation.TextScale);
                key.Add(atlas.FontGeneration);
                var glyphs = blocks.Bounds(text, rect, scale, LineSpacing);
                return glyphs.Width > 0 ? Grow(glyphs, Slack) : null;
            case RawImage raw when raw.Texture is not null:
                key.Add(4);
                key.Add(raw.Texture);
                key.Add(Colours.ToRaylib(raw.Color, alpha));
                return Grow(rect, Slack);
            default:
                return null;
        }
    }

    private void DrawWidget(in WidgetItem item)
    {
        switch (item.Widget)
        {
            case Panel panel:
                DrawPanel(panel, item.Rect, item.Alpha, scale);
                break;
            case Image image:
                DrawImage(image, item.Rect, item.Alpha, scale);
                break;
            case Engine.Text text when !LeavesOutTexts:
                blocks.Draw(text, item.Rect, item.Alpha, scale, LineSpacing);
                break;
            case RawImage raw:
                var texture = textures.Get(raw.Texture!);
                Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), item.Rect, Vector2.Zero, 0, Colours.ToRaylib(raw.Color, item.Alpha));
                break;
        }
    }

    private static bool SameClip(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b is null;

    private static Rectangle Grow(Rectangle rect, float margin) =>
        new(rect.X - margin, rect.Y - margin, rect.Width + (2f * margin), rect.Height + (2f * margin));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float left = MathF.Max(a.X, b.X);
        float top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : new Rectangle(left, top, 0, 0);
    }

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

    private static Rectangle ToPicture(RectF rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    // A colour whose alpha rounds to nothing leaves every pixel as it was, so it is not drawn: full-screen
    // panels that only catch taps would otherwise cost a full-screen pass each.
    private static void DrawPanel(Panel panel, Rectangle rect, float alpha, float scale)
    {
        float roundness = Roundness(panel.CornerRadius * scale, rect);
        var fill = Colours.ToRaylib(panel.Color, alpha);
        if (fill.A > 0)
        {
            Rl.DrawRectangleRounded(rect, roundness, 8, fill);
        }

        if (panel.OutlineColor is { } outline && Colours.ToRaylib(outline, alpha) is { A: > 0 } line)
        {
            Rl.DrawRectangleRoundedLinesEx(rect, roundness, 8, OutlineWidth(scale), line);
        }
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

    private readonly record struct WidgetItem(Widget Widget, Rectangle Rect, float Alpha, Rectangle Bounds, Rectangle? Clip);
}
