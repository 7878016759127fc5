using System.Numerics;
using Kip.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>The outline a quad is cut to by <see cref="ShapeShader"/>.</summary>
internal enum ShaderShape { Box = 0, Ellipse = 1, Polygon = 2, Star = 3 }

/// <summary>
/// One fragment shader for every interface shape: it measures each pixel's distance to the shape's
/// edge (a rounded box, an ellipse or a polygon) and turns it into coverage, so edges are smooth at
/// any size without multisampling. It also cuts the shape by the fill amount and can draw only a
/// ring along the edge. The quad it runs on may carry a picture, which is then cut the same way.
/// It is built in up to six ways, each the first time it is needed: whole; without the polygon and
/// the fill cut for the boxes and ellipses most images are; or for whole regular stars alone, whose
/// distance comes from one edge of one tip (the star folded onto it) instead of a walk along every
/// edge; each with a picture, or plain without a texture read. Software GL works through every
/// branch of a shader, taken or not, so the whole one costs several times as much a pixel, and a
/// texture read costs even for a white texture.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    public const int MaxPolygonPoints = 16;

    /// <summary>Pixels the quad reaches past the shape on every side, room for the smooth edge.</summary>
    public const float EdgeRoom = 1.5f;

    private const string Version = "#version 330\n";
    private const string RoundShapesOnly = "#define ROUND_SHAPES_ONLY\n";
    private const string StarsOnly = "#define STARS_ONLY\n";
    private const string Plain = "#define PLAIN\n";

    private const string Source = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 size;
        uniform float room;
        uniform int shape;
        uniform float radius;
        uniform float ring;
        uniform int fillMethod;
        uniform float fillAmount;
        uniform vec2 points[16];
        uniform int pointCount;
        uniform float starTips;
        uniform float starInnerRatio;
        out vec4 finalColor;

        float box(vec2 p, vec2 extent, float r) {
            vec2 q = abs(p) - extent + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float ellipse(vec2 p, vec2 extent) {
            float k = length(p / extent);
            return (k - 1.0) * min(extent.x, extent.y);
        }

        #ifdef STARS_ONLY
        // A regular star of starTips tips, the first pointing up, within the smaller side of extent.
        float star(vec2 p, vec2 extent) {
            float outer = min(extent.x, extent.y);
            float sector = 3.14159265 / starTips;
            float turn = mod(atan(p.x, -p.y) + sector, 2.0 * sector) - sector;
            vec2 q = length(p) * vec2(cos(turn), abs(sin(turn)));
            vec2 tip = vec2(outer, 0.0);
            vec2 e = starInnerRatio * outer * vec2(cos(sector), sin(sector)) - tip;
            vec2 w = q - tip;
            vec2 b = w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0);
            return e.x * w.y > e.y * w.x ? -length(b) : length(b);
        }
        #elif !defined(ROUND_SHAPES_ONLY)
        float polygon(vec2 p) {
            float d = dot(p - points[0], p - points[0]);
            float s = 1.0;
            for (int i = 0, j = pointCount - 1; i < pointCount; j = i, i++) {
                vec2 e = points[j] - points[i];
                vec2 w = p - points[i];
                vec2 b = w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0);
                d = min(d, dot(b, b));
                bvec3 c = bvec3(p.y >= points[i].y, p.y < points[j].y, e.x * w.y > e.y * w.x);
                if (all(c) || all(not(c))) s = -s;
            }
            return s * sqrt(d);
        }
        #endif

        void main() {
            vec2 local = fragTexCoord * (size + 2.0 * room) - room;
            vec2 p = local - size * 0.5;
        #ifdef ROUND_SHAPES_ONLY
            float d = shape == 0 ? box(p, size * 0.5, radius) : ellipse(p, size * 0.5);
        #elif defined(STARS_ONLY)
            float d = star(p, size * 0.5);
        #else
            float d = shape == 0 ? box(p, size * 0.5, radius) : shape == 1 ? ellipse(p, size * 0.5) : polygon(p);
        #endif
            float cover = clamp(0.5 - d, 0.0, 1.0);
            if (ring > 0.0) cover *= clamp(0.5 + d + ring, 0.0, 1.0);
        #if !defined(ROUND_SHAPES_ONLY) && !defined(STARS_ONLY)
            if (fillAmount < 1.0) {
                if (fillMethod == 0) cover *= clamp(fillAmount * size.x - local.x + 0.5, 0.0, 1.0);
                else if (fillMethod == 1) cover *= clamp(fillAmount * size.y - (size.y - local.y) + 0.5, 0.0, 1.0);
                else {
                    float turn = atan(p.x, -p.y) / 6.2831853;
                    if (turn < 0.0) turn += 1.0;
                    cover *= step(turn, fillAmount);
                }
            }
        #endif
        #ifdef PLAIN
            finalColor = fragColor * colDiffuse * vec4(1.0, 1.0, 1.0, cover);
        #else
            vec4 texel = texture(texture0, clamp(local / size, 0.0, 1.0));
            finalColor = texel * fragColor * colDiffuse * vec4(1.0, 1.0, 1.0, cover);
        #endif
        }
        """;

    // By the shapes a build draws, then whether it reads a picture.
    private readonly Program?[,] _programs = new Program?[3, 2];
    private readonly Texture2D _white;
    private readonly float[] _pointBuffer = new float[MaxPolygonPoints * 2];

    public ShapeShader()
    {
        var blank = Rl.GenImageColor(1, 1, Color.White);
        _white = Rl.LoadTextureFromImage(blank);
        Rl.UnloadImage(blank);
    }

    /// <summary>
    /// A shape in a screen rectangle, turned by <paramref name="rotation"/> degrees (clockwise on the
    /// screen) about <paramref name="pivot"/>. <paramref name="polygon"/> points are pixels from the rectangle's centre.
    /// </summary>
    public void Draw(in ShapeCut cut, ScreenRect rect, Vector2 pivot, float rotation, Color color, Texture2D? picture = null, ReadOnlySpan<Vector2> polygon = default)
    {
        var builds = cut.Shape == ShaderShape.Polygon || cut.FillAmount < 1f ? Builds.Whole : cut.Shape == ShaderShape.Star ? Builds.Stars : Builds.Round;
        var program = ProgramFor(builds, withPicture: picture is not null);
        Rl.BeginShaderMode(program.Shader);
        program.Set(program.Size, rect.Size, ShaderUniformDataType.Vec2);
        program.Set(program.Room, EdgeRoom, ShaderUniformDataType.Float);
        program.Set(program.ShapeKind, (int)cut.Shape, ShaderUniformDataType.Int);
        program.Set(program.Radius, Math.Min(cut.CornerRadius, Math.Min(rect.Width, rect.Height) / 2f), ShaderUniformDataType.Float);
        program.Set(program.Ring, cut.RingWidth, ShaderUniformDataType.Float);
        if (builds == Builds.Stars)
        {
            program.Set(program.StarTips, (float)cut.StarTips, ShaderUniformDataType.Float);
            program.Set(program.StarInnerRatio, cut.StarInnerRatio, ShaderUniformDataType.Float);
        }
        if (builds == Builds.Whole)
        {
            program.Set(program.FillMethod, (int)cut.FillMethod, ShaderUniformDataType.Int);
            program.Set(program.FillAmount, cut.FillAmount, ShaderUniformDataType.Float);
            // No corners for the other shapes, so no pass over a polygon's edges is paid for them.
            SetPolygon(program, cut.Shape == ShaderShape.Polygon ? polygon : default);
        }

        var texture = picture ?? _white;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var corner = new Vector2(rect.X - EdgeRoom, rect.Y - EdgeRoom);
        var dest = new Rectangle(pivot.X, pivot.Y, rect.Width + 2 * EdgeRoom, rect.Height + 2 * EdgeRoom);
        Rl.DrawTexturePro(texture, source, dest, pivot - corner, rotation, color);
        Rl.EndShaderMode();
    }

    private Program ProgramFor(Builds builds, bool withPicture)
    {
        ref var program = ref _programs[(int)builds, withPicture ? 1 : 0];
        var shapes = builds switch { Builds.Round => RoundShapesOnly, Builds.Stars => StarsOnly, _ => "" };
        return program ??= new Program(Version + shapes + (withPicture ? "" : Plain) + Source);
    }

    /// <summary>The shapes one build of the shader draws.</summary>
    private enum Builds { Round, Stars, Whole }

    private void SetPolygon(Program program, ReadOnlySpan<Vector2> polygon)
    {
        var count = Math.Min(polygon.Length, MaxPolygonPoints);
        for (var i = 0; i < count; i++)
        {
            _pointBuffer[2 * i] = polygon[i].X;
            _pointBuffer[2 * i + 1] = polygon[i].Y;
        }
        if (count > 0) Rl.SetShaderValueV(program.Shader, program.Points, _pointBuffer, ShaderUniformDataType.Vec2, count);
        program.Set(program.PointCount, count, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        foreach (var program in _programs) program?.Dispose();
        Rl.UnloadTexture(_white);
    }

    /// <summary>One build of the shader and where its settings go (a setting a build leaves out has none, and setting it does nothing).</summary>
    private sealed class Program : IDisposable
    {
        public readonly Shader Shader;
        public readonly int Size, Room, ShapeKind, Radius, Ring, FillMethod, FillAmount, Points, PointCount, StarTips, StarInnerRatio;

        public Program(string source)
        {
            Shader = Rl.LoadShaderFromMemory(null, source);
            Size = Location("size");
            Room = Location("room");
            ShapeKind = Location("shape");
            Radius = Location("radius");
            Ring = Location("ring");
            FillMethod = Location("fillMethod");
            FillAmount = Location("fillAmount");
            Points = Location("points");
            PointCount = Location("pointCount");
            StarTips = Location("starTips");
            StarInnerRatio = Location("starInnerRatio");
        }

        public void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
            Rl.SetShaderValue(Shader, location, value, type);

        private int Location(string name) => Rl.GetShaderLocation(Shader, name);

        public void Dispose() => Rl.UnloadShader(Shader);
    }
}

/// <summary>How <see cref="ShapeShader"/> cuts one quad.</summary>
internal readonly record struct ShapeCut(ShaderShape Shape, float CornerRadius = 0f, float RingWidth = 0f, FillMethod FillMethod = FillMethod.Horizontal, float FillAmount = 1f,
    int StarTips = 0, float StarInnerRatio = 0f);
