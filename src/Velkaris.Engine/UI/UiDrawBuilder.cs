/*
 * Turns the live canvas tree into the flat, ordered list the host renders. Build resets the list
 * and starts Visit on each root canvas; Visit recurses from parent to children, passing matrix,
 * alpha and clip down by value so that a branch cannot affect its siblings. Graphics receive this
 * builder and a UiDrawState to emit their items through the Add methods. AddQuad and AddRadialFill
 * take local geometry and convert it to y-down pixels, while AddText expects a run already in
 * them. Items outside the visible area are dropped before they reach the list.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>Walks the canvases back to front and fills the draw list.</summary>
internal sealed class UiDrawBuilder
{
    private readonly UiDrawList list;
    /// <summary>
    /// Culling area for items without a clip, in draw-list pixels; replaced on each Build.
    /// </summary>
    private UiRect screen;

    public UiDrawBuilder(UiDrawList list)
    {
        this.list = list;
    }

    public void Build(UiSystem ui)
    {
        // Reset must come before any Visit: it stores the screen height used to flip y, and
        // empties the previous build's items.
        list.Reset(ui.ScreenWidth, ui.ScreenHeight);
        screen = new UiRect(0f, 0f, ui.ScreenWidth, ui.ScreenHeight);
        var canvases = ui.OrderedRootCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.Place(ui.ScreenWidth, ui.ScreenHeight);
            var obj = canvas.Owner;
            // Ancestors above a root canvas contribute only their transforms; their layout is not
            // synced here.
            var parentWorld = obj.Parent is { } parent ? UiMath.WorldMatrix(parent, syncLayout: false) : Matrix3x2.Identity;
            Visit(obj, parentWorld, default, 1f, screen, hasClip: false);
        }
    }

    public void AddQuad(in UiDrawState state, UiRect local, Texture? texture, UvRect uv, Color color)
    {
        // Local space is y-up, so the top corners use YMax and ToDraw flips them: on a screen 720
        // high, world y 700 becomes 20.
        var topLeft = state.ToDraw(new Vector2(local.X, local.YMax));
        var topRight = state.ToDraw(local.Max);
        var bottomRight = state.ToDraw(new Vector2(local.XMax, local.Y));
        var bottomLeft = state.ToDraw(local.Min);
        // The bounds serve only for culling; the quad keeps its four transformed corners, so
        // rotation survives.
        var bounds = UiRect.FromMinMax(
            Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomLeft, bottomRight)),
            Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomLeft, bottomRight)));
        if (!IsVisible(bounds, state))
        {
            return;
        }

        list.Add(new UiQuad(topLeft, topRight, bottomRight, bottomLeft, texture, uv, color, state.Clip, state.HasClip));
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> of a turn, from <paramref name="startDegrees"/> (0 = right,
    /// counter-clockwise positive), as a fan. Angles are measured on the rectangle squashed to a
    /// square, so a quarter fill always covers a quarter of the rectangle.
    /// </summary>
    public void AddRadialFill(in UiDrawState state, UiRect rect, Texture? texture, UvRect uv, Color color, float amount, float startDegrees, bool clockwise)
    {
        // UvAt divides by the width and height, so an empty rectangle has to leave here.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        // Six slots cover the worst case of start, four corners and end; the count < 5 test below
        // keeps the last one for the end.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = startDegrees;
        for (var step = 0; step < 4 && count < 5; step++)
        {
            // The corners sit at 45° + k·90°; take those inside the sweep, in turning order.
            var first = Wrap((45f - startDegrees) * direction) % 90f;
            var travelled = first + (90f * step);
            // Clockwise from 90° for a quarter turn, first is 45 and sweep is 90, so one corner is
            // kept: angles 90, 45, 0 and two triangles. A corner exactly at the start or end is
            // skipped because that angle is listed anyway.
            if (travelled > 0f && travelled < sweep)
            {
                angles[count++] = startDegrees + (travelled * direction);
            }
        }

        angles[count++] = startDegrees + (sweep * direction);
        var center = rect.Center;
        var centerUv = UvAt(uv, rect, center);
        var previous = SquarePoint(rect, angles[0]);
        for (var i = 1; i < count; i++)
        {
            var next = SquarePoint(rect, angles[i]);
            AddTriangle(state, center, previous, next, centerUv, UvAt(uv, rect, previous), UvAt(uv, rect, next), texture, color);
            previous = next;
        }
    }

    public void AddText(in UiTextRun run, in UiDrawState state)
    {
        // An approximate box for culling only, one and a half font sizes tall: 30 pixels for a
        // 20-pixel font.
        var bounds = new UiRect(run.Position.X, run.Position.Y, run.Width, run.FontSize * 1.5f);
        if (!IsVisible(bounds, state))
        {
            return;
        }

        list.Add(run);
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left operand, so -45 stays -45 and needs a full turn
        // added to become 315.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> meets the edge, on the rectangle squashed to a square.</summary>
    private static Vector2 SquarePoint(UiRect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        // Scales the direction until its longer component is 1: at 45° (0.707, 0.707) becomes (1,
        // 1), the corner. The clamp below absorbs rounding that would put the point outside the
        // rectangle.
        var reach = 1f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        var unit = new Vector2(Math.Clamp(cos * reach, -1f, 1f), Math.Clamp(sin * reach, -1f, 1f));
        return rect.Center + (unit * rect.Size * 0.5f);
    }

    private static Vector2 UvAt(UvRect uv, UiRect rect, Vector2 local) =>
        uv.At((local.X - rect.X) / rect.Width, (local.Y - rect.Y) / rect.Height);

    private void AddTriangle(in UiDrawState state, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Texture? texture, Color color)
    {
        var pa = state.ToDraw(a);
        var pb = state.ToDraw(b);
        var pc = state.ToDraw(c);
        var cross = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
        // No area, as with a fill amount of 0, where the start and end points coincide.
        if (cross == 0f)
        {
            return;
        }

        var bounds = UiRect.FromMinMax(Vector2.Min(Vector2.Min(pa, pb), pc), Vector2.Max(Vector2.Max(pa, pb), pc));
        if (!IsVisible(bounds, state))
        {
            return;
        }

        // Counter-clockwise on a y-down screen has a negative cross product.
        list.Add(cross < 0f
            ? new UiTriangle(pa, pb, pc, uvA, uvB, uvC, texture, color, state.Clip, state.HasClip)
            : new UiTriangle(pa, pc, pb, uvA, uvC, uvB, texture, color, state.Clip, state.HasClip));
    }

    private bool IsVisible(UiRect bounds, in UiDrawState state)
    {
        // A clip replaces the screen as the test area. The comparisons are inclusive, so an item
        // that only touches the edge is kept.
        var area = state.HasClip ? state.Clip : screen;
        return bounds.X <= area.XMax && bounds.XMax >= area.X && bounds.Y <= area.YMax && bounds.YMax >= area.Y;
    }

    private void Visit(SceneObject obj, Matrix3x2 parentWorld, UiRect parentRect, float alpha, UiRect clip, bool hasClip)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var rt = obj.GetComponent<RectTransform>();
        var rect = default(UiRect);
        if (rt is not null)
        {
            // Sync runs before LocalMatrix reads the transform, the same order as in
            // UiMath.WorldMatrix.
            rt.Sync(parentRect);
            rect = rt.LocalRect(rt.SizeIn(parentRect));
        }

        var world = UiMath.LocalMatrix(obj) * parentWorld;
        var components = obj.Components;
        var masks = false;
        // Groups and masks are read in a pass of their own, so their position among the components
        // does not affect the graphics. A group of 0.8 under 0.5 gives 0.4, or 0.8 when it ignores
        // its parents.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    masks = true;
                    break;
            }
        }

        // Ends the walk for the whole subtree, so the children are neither synced nor drawn.
        if (alpha <= 0f)
        {
            return;
        }

        var state = new UiDrawState(world, alpha, clip, hasClip, list.ScreenHeight);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.Draw(this, state, rect);
            }
        }

        // The clip changes after the object's own graphics are drawn, so a mask limits only its
        // descendants.
        if (masks)
        {
            var bounds = UiMath.Bounds(rect, world);
            // Converts y-up bounds to a top-left corner: a top edge at 300 on a screen 720 high
            // gives y 420. A rotated mask clips to its axis-aligned bounds.
            var drawBounds = new UiRect(bounds.X, list.ScreenHeight - bounds.YMax, bounds.Width, bounds.Height);
            clip = hasClip ? clip.Intersect(drawBounds) : drawBounds;
            hasClip = true;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, rect, alpha, clip, hasClip);
        }
    }
}
