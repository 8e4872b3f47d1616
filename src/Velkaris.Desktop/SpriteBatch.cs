using System.Numerics;
using Raylib_cs;
using Velkaris.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineColor = Velkaris.Engine.Rendering.Color;

namespace Velkaris.Desktop;

/// <summary>
/// Draws quads through raylib's batch with one shader, so a run of quads on the same texture is
/// one draw call. The flash towards white travels in each vertex's normal (raylib normalises
/// normals, so it is sent as the ratio x / (x + y)); a flashing sprite therefore never splits a
/// batch. A glyph names in the normal's z (as 1 + the channel, by the same ratio) which channel of
/// a font page holds its coverage, so text, its outline and sprites share the one shader.
/// Colours are premultiplied, like the uploaded textures.
/// </summary>
internal sealed class SpriteBatch : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFlash;
        flat out float fragCoverage;
        flat out vec4 fragChannel;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float sum = vertexNormal.x + vertexNormal.y;
            fragFlash = sum > 0.0 ? vertexNormal.x / sum : 0.0;
            float channel = sum > 0.0 ? vertexNormal.z / sum : 0.0;
            fragCoverage = channel > 0.5 ? 1.0 : 0.0;
            fragChannel = vec4(abs(channel - 1.0) < 0.5, abs(channel - 2.0) < 0.5, abs(channel - 3.0) < 0.5, abs(channel - 4.0) < 0.5);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFlash;
        flat in float fragCoverage;
        flat in vec4 fragChannel;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragCoverage > 0.5)
            {
                texel = vec4(dot(texel, fragChannel));
            }

            texel *= fragColor;
            finalColor = vec4(mix(texel.rgb, vec3(texel.a), fragFlash), texel.a);
        }
        """;

    private readonly TextureStore textures;
    private Shader shader;
    private uint currentTexture;
    private DrawMode currentMode;
    private uint lastTexture;
    private bool open;

    public SpriteBatch(TextureStore textures)
    {
        this.textures = textures;
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("the sprite shader did not compile");
        }
    }

    /// <summary>Texture changes since <see cref="Begin"/>, raylib's own drawing included: each starts a draw call.</summary>
    public int DrawCalls { get; private set; }

    public int Quads { get; private set; }

    public static Color Premultiplied(EngineColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(
            (byte)((Math.Clamp(color.R, 0f, 1f) * a * 255f) + 0.5f),
            (byte)((Math.Clamp(color.G, 0f, 1f) * a * 255f) + 0.5f),
            (byte)((Math.Clamp(color.B, 0f, 1f) * a * 255f) + 0.5f),
            (byte)((a * 255f) + 0.5f));
    }

    /// <summary>Starts a frame's drawing with the batch's shader; blending must be premultiplied.</summary>
    public void Begin()
    {
        DrawCalls = 0;
        Quads = 0;
        currentTexture = 0;
        lastTexture = 0;
        Raylib.BeginShaderMode(shader);
        Rlgl.Normal3f(0f, 1f, 0f);
        open = true;
    }

    /// <summary>Draws the draw list's quads, mapping world units to window pixels by <paramref name="worldToWindow"/>.</summary>
    public void DrawList(DrawList list, in Matrix3x2 worldToWindow)
    {
        foreach (ref readonly var item in list.Items)
        {
            var texture = textures.Get(item.Texture);
            Quad(
                texture.Id,
                Vector2.Transform(item.TopLeft, worldToWindow),
                Vector2.Transform(item.BottomLeft, worldToWindow),
                Vector2.Transform(item.BottomRight, worldToWindow),
                Vector2.Transform(item.TopRight, worldToWindow),
                item.ULeft,
                item.URight,
                item.VTop,
                item.VBottom,
                Premultiplied(item.Color),
                item.Flash);
        }
    }

    /// <summary>One quad, corners in window pixels, going round from the top-left.</summary>
    public void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, float uLeft, float uRight, float vTop, float vBottom, Color color, float flash)
    {
        Switch(texture, DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(flash, 1f - flash, 0f);
        Rlgl.TexCoord2f(uLeft, vTop);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uLeft, vBottom);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uRight, vBottom);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uRight, vTop);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Quads++;
    }

    /// <summary>
    /// One glyph quad: <paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/> and
    /// <paramref name="height"/> in window pixels, drawn as white coverage from
    /// <paramref name="channel"/> of the texture (0 to 3, red to alpha), or as a plain premultiplied
    /// picture when <paramref name="channel"/> is negative.
    /// </summary>
    public void Glyph(uint texture, float x, float y, float width, float height, float u0, float v0, float u1, float v1, Color color, int channel)
    {
        Switch(texture, DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 1f, channel < 0 ? 0f : channel + 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x, y + height);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x + width, y + height);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x + width, y);
    }

    /// <summary>One triangle, corners in window pixels, wound as raylib's DrawTriangle expects; no flash.</summary>
    public void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        Switch(texture, DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    /// <summary>
    /// Closes the current run so raylib's own drawing (text, shapes) can follow; they draw through
    /// the same shader with no flash.
    /// </summary>
    public void Interrupt()
    {
        if (currentTexture != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            currentTexture = 0;
        }

        Rlgl.Normal3f(0f, 1f, 0f);
    }

    public void End()
    {
        if (!open)
        {
            return;
        }

        Interrupt();
        Raylib.EndShaderMode();
        open = false;
    }

    public void Dispose()
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }

    private void Switch(uint texture, DrawMode mode)
    {
        if (texture == currentTexture && mode == currentMode)
        {
            return;
        }

        if (currentTexture != 0)
        {
            Rlgl.End();
        }

        // rlgl starts a mode's draw on its white texture and a texture's draw in quad mode, so
        // name the texture on both sides of the mode.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
        currentTexture = texture;
        currentMode = mode;
        if (texture != lastTexture)
        {
            lastTexture = texture;
            DrawCalls++;
        }
    }
}
