using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>Transform helpers shared by layout, hit-testing and drawing.</summary>
internal static class UiMath
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The object's own scale, rotation and position as a matrix (row vectors: v * M).</summary>
    public static Matrix3x2 LocalMatrix(SceneObject obj)
    {
        var m = Matrix3x2.CreateScale(obj.LocalScale);
        if (obj.LocalRotation != 0f)
        {
            m *= Matrix3x2.CreateRotation(obj.LocalRotation * DegreesToRadians);
        }

        m.M31 += obj.LocalPosition.X;
        m.M32 += obj.LocalPosition.Y;
        return m;
    }

    /// <summary>Local to world (screen pixels inside a canvas); with <paramref name="syncLayout"/>, lays out every rectangle on the way first.</summary>
    public static Matrix3x2 WorldMatrix(SceneObject obj, bool syncLayout)
    {
        var parentWorld = obj.Parent is { } parent ? WorldMatrix(parent, syncLayout) : Matrix3x2.Identity;
        if (syncLayout)
        {
            SyncLayout(obj);
        }

        return LocalMatrix(obj) * parentWorld;
    }

    /// <summary>Places a root canvas over the screen, or a rectangle inside its parent.</summary>
    public static void SyncLayout(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
        {
            var ui = UiSystem.For(obj.World);
            canvas.Place(ui.ScreenWidth, ui.ScreenHeight);
            return;
        }

        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            rect.Sync(rect.ParentRect());
        }
    }

    /// <summary>The axis-aligned bounds of <paramref name="rect"/> after <paramref name="matrix"/>.</summary>
    public static UiRect Bounds(UiRect rect, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(rect.Min, matrix);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
        var c = Vector2.Transform(rect.Max, matrix);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>How much the matrix stretches the local y axis (font sizes follow it).</summary>
    public static float VerticalScale(Matrix3x2 matrix) => MathF.Sqrt((matrix.M21 * matrix.M21) + (matrix.M22 * matrix.M22));
}
