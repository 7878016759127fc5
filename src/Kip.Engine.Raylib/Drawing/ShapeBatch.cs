using System.Numerics;
using System.Runtime.InteropServices;
using Kip.Engine.Drawing;
using Raylib_cs;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Coloured triangles gathered over a frame and sent to the GPU in one upload and one draw call a
/// run (the shapes between two things raylib draws itself, such as pictures and liquid), with a
/// shader that only passes the vertex colours on: raylib's default one also reads a white texture
/// for every pixel, which software GL pays for in full. The buffer grows to the largest frame and stays.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    private const int FirstCapacity = 16 * 1024;

    private const string VertexColorFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader _shader;

    private Vertex[] _vertices = new Vertex[FirstCapacity];
    private int _count;
    private int _drawn;
    private int _bufferCapacity;
    private uint _vertexArray;
    private uint _vertexBuffer;

    /// <summary>A vertex as the GPU reads it: position in pixels, then colour bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector2 Position;
        public uint Color;
    }

    /// <summary>Starts a frame: the buffer is filled from its start again.</summary>
    public void BeginFrame() => _count = _drawn = 0;

    /// <summary>Adds triangles given in world units, placed on the screen by <paramref name="view"/>.</summary>
    public void Add(ReadOnlySpan<Vector2> world, ReadOnlySpan<uint> colors, in ScreenView view)
    {
        if (_count + world.Length > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + world.Length));
        for (var i = 0; i < world.Length; i++)
            _vertices[_count + i] = new Vertex { Position = view.ToScreen(world[i]), Color = colors[i] };
        _count += world.Length;
    }

    /// <summary>Draws what raylib has pending, then the triangles added since the last flush.</summary>
    public void Flush()
    {
        var pending = _count - _drawn;
        if (pending == 0) return;
        Rlgl.DrawRenderBatchActive();
        EnsureBuffer(_count);
        fixed (Vertex* first = &_vertices[_drawn])
            Rlgl.UpdateVertexBuffer(_vertexBuffer, first, pending * sizeof(Vertex), _drawn * sizeof(Vertex));

        var shader = Shader();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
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
        var locations = Shader().Locs;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(Vertex), true);
        var position = (uint)locations[(int)ShaderLocationIndex.VertexPosition];
        var color = (uint)locations[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 2, Rlgl.FLOAT, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(color, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Vertex), sizeof(Vector2));
        Rlgl.EnableVertexAttribute(color);
        Rlgl.DisableVertexArray();
    }

    private Shader Shader()
    {
        if (_shader.Id == 0) _shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, VertexColorFragment);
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
