using System.Numerics;
using System.Runtime.InteropServices;
using Kip.Engine.Drawing;
using Raylib_cs;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// The world's shapes gathered over a frame and sent to the GPU in one upload and one draw call a
/// run (the shapes between two things raylib draws itself, such as pictures and liquid), with a
/// shader of our own that reads no texture: raylib's default one also reads a white texture for
/// every pixel, which software GL pays for in full. A mesh's triangles come out in their vertex
/// colours; a rounded box's quad is cut to the box, its outline and its fringe from each pixel's
/// distance to the box's edge (<see cref="ShapeVertex"/>). The buffer grows to the largest frame and stays.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    private const int FirstCapacity = 16 * 1024;

    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexLocal;
        in vec4 vertexBox;
        in vec4 vertexFill;
        in vec4 vertexStroke;
        uniform mat4 mvp;
        out vec2 local;
        flat out vec4 box;
        out vec4 fill;
        flat out vec4 stroke;
        void main()
        {
            local = vertexLocal;
            box = vertexBox;
            fill = vertexFill;
            stroke = vertexStroke;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // The fill is solid up to the box's edge and fades over the pixel beyond it; with an outline,
    // the fill stops at the edge and the outline band, from the edge to its width inwards, fades
    // over one pixel on either side. Both layers go out as one colour over what lies below.
    private const string FragmentShader = """
        #version 330
        in vec2 local;
        flat in vec4 box;
        in vec4 fill;
        flat in vec4 stroke;
        out vec4 finalColor;
        void main()
        {
            vec2 q = abs(local) - box.xy + box.z;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - box.z;
            float edge = clamp(1.0 - d, 0.0, 1.0);
            float filled = fill.a * (box.w > 0.0 ? step(d, 0.0) : edge);
            float outlined = stroke.a * edge * clamp(1.0 + box.w + d, 0.0, 1.0);
            float alpha = outlined + filled * (1.0 - outlined);
            vec3 color = (stroke.rgb * outlined + fill.rgb * filled * (1.0 - outlined)) / max(alpha, 1e-6);
            finalColor = vec4(color, alpha);
        }
        """;

    private Shader _shader;
    private int _mvpLocation;

    private ShapeVertex[] _vertices = new ShapeVertex[FirstCapacity];
    private int _count;
    private int _drawn;
    private int _bufferCapacity;
    private uint _vertexArray;
    private uint _vertexBuffer;

    /// <summary>Starts a frame: the buffer is filled from its start again.</summary>
    public void BeginFrame() => _count = _drawn = 0;

    /// <summary>Adds triangles given in world units, placed on the screen by <paramref name="view"/>.</summary>
    public void Add(ReadOnlySpan<ShapeVertex> world, in ScreenView view)
    {
        if (_count + world.Length > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + world.Length));
        var placed = _vertices.AsSpan(_count, world.Length);
        world.CopyTo(placed);
        foreach (ref var vertex in placed) vertex.Position = view.ToScreen(vertex.Position);
        _count += world.Length;
    }

    /// <summary>Draws what raylib has pending, then the triangles added since the last flush.</summary>
    public void Flush()
    {
        var pending = _count - _drawn;
        if (pending == 0) return;
        Rlgl.DrawRenderBatchActive();
        EnsureBuffer(_count);
        fixed (ShapeVertex* first = &_vertices[_drawn])
            Rlgl.UpdateVertexBuffer(_vertexBuffer, first, pending * sizeof(ShapeVertex), _drawn * sizeof(ShapeVertex));

        var shader = Shader();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(_mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(_drawn, pending);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _drawn = _count;
    }

    /// <summary>A GPU buffer with room for the frame so far; a bigger one replaces it (what it held was drawn already).</summary>
    private void EnsureBuffer(int vertices)
    {
        if (vertices <= _bufferCapacity) return;
        Release();
        _bufferCapacity = Math.Max(vertices, _vertices.Length);
        var shader = Shader();
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(ShapeVertex), true);
        Attribute(shader, "vertexPosition", 2, Rlgl.FLOAT, false, nameof(ShapeVertex.Position));
        Attribute(shader, "vertexLocal", 2, Rlgl.FLOAT, false, nameof(ShapeVertex.Local));
        Attribute(shader, "vertexBox", 4, Rlgl.FLOAT, false, nameof(ShapeVertex.Box));
        Attribute(shader, "vertexFill", 4, Rlgl.UNSIGNED_BYTE, true, nameof(ShapeVertex.Fill));
        Attribute(shader, "vertexStroke", 4, Rlgl.UNSIGNED_BYTE, true, nameof(ShapeVertex.Stroke));
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(Shader shader, string name, int size, int type, bool normalized, string field)
    {
        var location = (uint)Raylib_cs.Raylib.GetShaderLocationAttrib(shader, name);
        Rlgl.SetVertexAttribute(location, size, type, normalized, sizeof(ShapeVertex), (int)Marshal.OffsetOf<ShapeVertex>(field));
        Rlgl.EnableVertexAttribute(location);
    }

    private Shader Shader()
    {
        if (_shader.Id != 0) return _shader;
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _mvpLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "mvp");
        return _shader;
    }

    private void Release()
    {
        if (_vertexArray != 0) Rlgl.UnloadVertexArray(_vertexArray);
        if (_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(_vertexBuffer);
        _vertexArray = _vertexBuffer = 0;
        _bufferCapacity = 0;
    }

    public void Dispose()
    {
        Release();
        if (_shader.Id != 0) Raylib_cs.Raylib.UnloadShader(_shader);
    }
}
