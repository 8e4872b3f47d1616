using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// A line or block of text in the object's rectangle, laid out with the world's
/// <see cref="UiSystem.TextMeasurer"/>.
/// </summary>
/// <remarks>
/// With <see cref="RichText"/> on (the default), colour tags colour parts of the text
/// (see <see cref="UI.RichText"/>); a tag's colour replaces <see cref="Graphic.Color"/> for its part,
/// while the widget's alpha still fades it. <see cref="FontName"/> is handed to the host as is;
/// sizes are canvas units. By default lines wrap at the rectangle's width and lines below its
/// bottom are still shown.
/// </remarks>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = string.Empty;
    private float fontSize = 40f;
    private float lineSpacing = 1f;
    private string fontName = "default";

    /// <summary>Texts do not catch the pointer unless asked, so floating numbers never block the buttons under them.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text as written, tags included; null reads as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>The font the host should use; "default" (also for null or empty) is its main font.</summary>
    public string FontName
    {
        get => fontName;
        set => fontName = string.IsNullOrEmpty(value) ? "default" : value;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public TextWrap Wrap { get; set; }

    public TextVerticalOverflow VerticalOverflow { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    public bool RichText { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            Relayout();
            return layout.Plain;
        }
    }

    /// <summary>The width the text needs on unwrapped lines, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            Relayout();
            return TextLayout.UnwrappedWidth(layout.Plain, Measurer, FontName, FontSize);
        }
    }

    /// <summary>The height of all its lines as wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            Relayout();
            return layout.Height;
        }
    }

    /// <summary>How many lines the text has at the current width (before truncation).</summary>
    public int LineCount
    {
        get
        {
            Relayout();
            return layout.LineHeight > 0f ? (int)MathF.Round(layout.Height / layout.LineHeight) : 0;
        }
    }

    private ITextMeasurer Measurer => UiSystem.For(World).TextMeasurer;

    /// <summary>The laid-out runs in local space; for tests and tools.</summary>
    internal IReadOnlyList<LaidTextRun> LaidRuns
    {
        get
        {
            Relayout();
            return layout.Runs;
        }
    }

    internal override void Draw(UiDrawBuilder builder, in UiDrawState state, UiRect localRect)
    {
        layout.Update(this, localRect, Measurer);
        var runs = layout.Runs;
        if (runs.Count == 0)
        {
            return;
        }

        var scale = UiMath.VerticalScale(state.World);
        var pixelSize = fontSize * scale;
        if (pixelSize <= 0f)
        {
            return;
        }

        var topLeft = state.ToDraw(new Vector2(localRect.X, localRect.YMax));
        var bottomRight = state.ToDraw(new Vector2(localRect.XMax, localRect.Y));
        var box = UiRect.FromMinMax(Vector2.Min(topLeft, bottomRight), Vector2.Max(topLeft, bottomRight));
        var outline = FinalColor(OutlineColor, state.Alpha);
        var outlineWidth = OutlineWidth > 0f && outline.A > 0f ? OutlineWidth * scale : 0f;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var baseColor = run.Color is { } tagColor ? tagColor with { A = tagColor.A * Color.A } : Color;
            var color = FinalColor(baseColor, state.Alpha);
            if (color.A <= 0f && outlineWidth <= 0f)
            {
                continue;
            }

            var horizontalScale = new Vector2(state.World.M11, state.World.M12).Length();
            builder.AddText(
                new UiTextRun(run.Text, state.ToDraw(run.TopLeft), run.Width * horizontalScale, pixelSize, FontName, color, outline, outlineWidth, box, Alignment, state.Clip, state.HasClip),
                state);
        }
    }

    private void Relayout()
    {
        var rect = RectTransform.Rect;
        layout.Update(this, rect, Measurer);
    }
}
