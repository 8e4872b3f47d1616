using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velkaris.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineColor = Velkaris.Engine.Rendering.Color;

namespace Velkaris.Desktop;

/// <summary>
/// Draws quads with one shader from our own vertex buffer: a frame's quads are written into a
/// managed array, and each <see cref="Flush"/> hands the new ones to the card in one call and
/// draws each run of quads on the same texture with one draw call. Triangles travel as quads
/// with a repeated corner, so they never split a run. Each vertex carries the flash towards white
/// and, for a glyph, which channel of a font page holds its coverage (1 + the channel; 0 draws
/// the texture as it is), so flashing sprites, text and outlines share the one shader. Colour,
/// flash and channel are the same at every corner of a quad, so the card takes them from one
/// corner instead of interpolating them for each triangle and pixel; texels are interpolated
/// without perspective, as everything is flat. A quad samples its picture by texels counted
/// from the picture's corner on its texture, snapped to the 1/256 texel that filtering resolves,
/// so a picture blends its texels the same wherever it was packed. Colours are premultiplied,
/// like the uploaded textures.
/// </summary>
internal sealed unsafe class SpriteBatch : IDisposable
{
    /// <summary>Quads the buffer holds (a busy battle frame draws under a thousand); a frame that draws more starts the buffer again after a flush.</summary>
    public const int Capacity = 4096;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexel;
        in vec2 vertexOrigin;
        in vec2 vertexEffect;
        in vec4 vertexColor;
        uniform mat4 mvp;
        noperspective out vec2 fragTexel;
        flat out vec2 fragOrigin;
        flat out vec4 fragColor;
        flat out float fragFlash;
        flat out vec4 fragChannel;
        void main()
        {
            fragTexel = vertexTexel;
            fragOrigin = vertexOrigin;
            fragColor = vertexColor;
            fragFlash = vertexEffect.x;
            float channel = vertexEffect.y;
            fragChannel = vec4(abs(channel - 1.0) < 0.5, abs(channel - 2.0) < 0.5, abs(channel - 3.0) < 0.5, abs(channel - 4.0) < 0.5);
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        noperspective in vec2 fragTexel;
        flat in vec2 fragOrigin;
        flat in vec4 fragColor;
        flat in float fragFlash;
        flat in vec4 fragChannel;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec2 snapped = floor((fragTexel * 256.0) + 0.5) / 256.0;
            vec4 texel = texture(texture0, (fragOrigin + snapped) / vec2(textureSize(texture0, 0)));
            if (dot(fragChannel, vec4(1.0)) > 0.5)
            {
                texel = vec4(dot(texel, fragChannel));
            }

            texel *= fragColor;
            finalColor = vec4(mix(texel.rgb, vec3(texel.a), fragFlash), texel.a);
        }
        """;

    private readonly TextureStore textures;
    private readonly Vertex[] vertices = new Vertex[Capacity * 4];
    private Run[] runs = new Run[64];
    private Shader shader;
    private int mvpLocation;
    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int quadCount;
    private int flushedQuads;
    private int runCount;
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

        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        Rlgl.EnableShader(shader.Id);
        var unit = 0;
        Rlgl.SetUniform(Raylib.GetShaderLocation(shader, "texture0"), &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
        LoadBuffers();
    }

    /// <summary>Texture changes since <see cref="Begin"/>: each starts a draw call.</summary>
    public int DrawCalls { get; private set; }

    public int Quads { get; private set; }

    /// <summary>The texture the last quad drew from (0 before the frame's first).</summary>
    public uint CurrentTexture => runCount == 0 ? lastTexture : runs[runCount - 1].Texture;

    public static Color Premultiplied(EngineColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(
            (byte)((Math.Clamp(color.R, 0f, 1f) * a * 255f) + 0.5f),
            (byte)((Math.Clamp(color.G, 0f, 1f) * a * 255f) + 0.5f),
            (byte)((Math.Clamp(color.B, 0f, 1f) * a * 255f) + 0.5f),
            (byte)((a * 255f) + 0.5f));
    }

    /// <summary>Starts a frame's drawing in raylib's current projection; blending must be premultiplied.</summary>
    public void Begin()
    {
        DrawCalls = 0;
        Quads = 0;
        quadCount = 0;
        flushedQuads = 0;
        runCount = 0;
        lastTexture = 0;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.DisableShader();
        open = true;
    }

    /// <summary>Draws the draw list's quads, mapping world units to window pixels by <paramref name="worldToWindow"/>.</summary>
    public void DrawList(DrawList list, in Matrix3x2 worldToWindow)
    {
        foreach (ref readonly var item in list.Items)
        {
            Quad(
                textures.Get(item.Texture),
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

    /// <summary>One quad of <paramref name="texture"/>'s picture, corners in window pixels going round from the top-left, texture coordinates 0..1 over the picture.</summary>
    public void Quad(in TextureView texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, float uLeft, float uRight, float vTop, float vBottom, Color color, float flash)
    {
        var quad = Next(texture.Id);
        var origin = new Vector2(texture.X, texture.Y);
        var effect = new Vector2(flash, 0f);
        float left = texture.U(uLeft), right = texture.U(uRight), top = texture.V(vTop), bottom = texture.V(vBottom);
        quad[0] = new Vertex(topLeft, new Vector2(left, top), origin, color, effect);
        quad[1] = new Vertex(bottomLeft, new Vector2(left, bottom), origin, color, effect);
        quad[2] = new Vertex(bottomRight, new Vector2(right, bottom), origin, color, effect);
        quad[3] = new Vertex(topRight, new Vector2(right, top), origin, color, effect);
        Quads++;
    }

    /// <summary>
    /// One glyph quad: <paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/> and
    /// <paramref name="height"/> in window pixels, its source <paramref name="s0"/>..<paramref name="s1"/>
    /// across and <paramref name="t0"/>..<paramref name="t1"/> down in texels from the atlas's corner
    /// at <paramref name="origin"/> on <paramref name="texture"/>, drawn as white coverage from
    /// <paramref name="channel"/> (0 to 3, red to alpha), or as a plain premultiplied picture when
    /// <paramref name="channel"/> is negative.
    /// </summary>
    public void Glyph(uint texture, Vector2 origin, float x, float y, float width, float height, float s0, float t0, float s1, float t1, Color color, int channel)
    {
        var quad = Next(texture);
        var effect = new Vector2(0f, channel < 0 ? 0f : channel + 1f);
        quad[0] = new Vertex(new Vector2(x, y), new Vector2(s0, t0), origin, color, effect);
        quad[1] = new Vertex(new Vector2(x, y + height), new Vector2(s0, t1), origin, color, effect);
        quad[2] = new Vertex(new Vector2(x + width, y + height), new Vector2(s1, t1), origin, color, effect);
        quad[3] = new Vertex(new Vector2(x + width, y), new Vector2(s1, t0), origin, color, effect);
    }

    /// <summary>One triangle of <paramref name="texture"/>'s picture, corners in window pixels; no flash. It travels as a quad whose last corner repeats the third.</summary>
    public void Triangle(in TextureView texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        var quad = Next(texture.Id);
        var origin = new Vector2(texture.X, texture.Y);
        quad[0] = new Vertex(a, new Vector2(texture.U(uvA.X), texture.V(uvA.Y)), origin, color, default);
        quad[1] = new Vertex(b, new Vector2(texture.U(uvB.X), texture.V(uvB.Y)), origin, color, default);
        quad[2] = new Vertex(c, new Vector2(texture.U(uvC.X), texture.V(uvC.Y)), origin, color, default);
        quad[3] = quad[2];
    }

    /// <summary>Plain white for an untextured quad, on the texture the last quad drew from when it can be.</summary>
    public TextureView White() => textures.White(CurrentTexture);

    /// <summary>
    /// Hands the quads written since the last flush to the card and draws them, a draw call per
    /// run of one texture; before anything that changes how they draw (the scissor, blending).
    /// </summary>
    public void Flush()
    {
        if (runCount == 0)
        {
            return;
        }

        var stride = sizeof(Vertex);
        fixed (Vertex* first = &vertices[flushedQuads * 4])
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, first, (quadCount - flushedQuads) * 4 * stride, flushedQuads * 4 * stride);
        }

        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < runCount; i++)
        {
            ref readonly var run = ref runs[i];
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.Quads * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        flushedQuads = quadCount;
        runCount = 0;
    }

    public void End()
    {
        if (!open)
        {
            return;
        }

        Flush();
        open = false;
    }

    public void Dispose()
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(vertexArray);
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            vertexArray = 0;
        }

        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }

    /// <summary>The four vertices of the next quad, in a run of <paramref name="texture"/>.</summary>
    private Span<Vertex> Next(uint texture)
    {
        if (quadCount == Capacity)
        {
            Flush();
            quadCount = 0;
            flushedQuads = 0;
        }

        if (runCount == 0 || runs[runCount - 1].Texture != texture)
        {
            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runs.Length * 2);
            }

            runs[runCount++] = new Run(texture, quadCount);
            if (texture != lastTexture)
            {
                lastTexture = texture;
                DrawCalls++;
            }
        }

        runs[runCount - 1].Quads++;
        return vertices.AsSpan(quadCount++ * 4, 4);
    }

    private void LoadBuffers()
    {
        var indices = new ushort[Capacity * 6];
        for (var quad = 0; quad < Capacity; quad++)
        {
            // The two triangles raylib's own quads make, so the diagonal falls the same way.
            var corner = (ushort)(quad * 4);
            indices[(quad * 6) + 0] = corner;
            indices[(quad * 6) + 1] = (ushort)(corner + 1);
            indices[(quad * 6) + 2] = (ushort)(corner + 2);
            indices[(quad * 6) + 3] = corner;
            indices[(quad * 6) + 4] = (ushort)(corner + 2);
            indices[(quad * 6) + 5] = (ushort)(corner + 3);
        }

        var stride = sizeof(Vertex);
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices.Length * stride, true);
        Attribute("vertexPosition", 2, GlFloat, false, stride, 0);
        Attribute("vertexTexel", 2, GlFloat, false, stride, 8);
        Attribute("vertexOrigin", 2, GlFloat, false, stride, 16);
        Attribute("vertexColor", 4, GlUnsignedByte, true, stride, 24);
        Attribute("vertexEffect", 2, GlFloat, false, stride, 28);
        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    private void Attribute(string name, int components, int type, bool normalized, int stride, int offset)
    {
        var location = Raylib.GetShaderLocationAttrib(shader, name);
        if (location < 0)
        {
            throw new InvalidOperationException($"the sprite shader has no attribute '{name}'");
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>One corner as the card reads it: position, texel from the picture's corner, that corner on the texture, premultiplied colour, flash and channel.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 texel, Vector2 origin, Color color, Vector2 effect)
    {
        public readonly Vector2 Position = position;
        public readonly Vector2 Texel = texel;
        public readonly Vector2 Origin = origin;
        public readonly Color Color = color;
        public readonly Vector2 Effect = effect;
    }

    /// <summary>Quads in a row on one texture: one draw call.</summary>
    private struct Run(uint texture, int firstQuad)
    {
        public readonly uint Texture = texture;
        public readonly int FirstQuad = firstQuad;
        public int Quads;
    }
}
