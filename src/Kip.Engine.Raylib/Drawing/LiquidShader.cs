namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// The threshold pass: the blob field's alpha says how much liquid is at a pixel. Above the
/// threshold is liquid, the first stretch above it is the edge band, the rest is filled; both
/// borders are smoothed over one pixel of the field's own slope; below the threshold's smoothing
/// a pixel is left as it is. The field's colour, divided by
/// its amount, tints the fill where drops carry a colour of their own.
/// </summary>
internal static class LiquidShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 fillColor;
        uniform vec4 strokeColor;
        uniform float threshold;
        uniform float edgeBand;
        out vec4 finalColor;

        void main()
        {
            vec4 field = texture(texture0, fragTexCoord);
            float amount = field.a;
            float smoothing = max(fwidth(amount), 0.0005);
            // No liquid here, so nothing to blend: software GL skips the rest for blocks of such pixels.
            if (amount <= threshold - smoothing) discard;
            float inside = smoothstep(threshold - smoothing, threshold + smoothing, amount);
            float core = smoothstep(threshold + edgeBand - smoothing, threshold + edgeBand + smoothing, amount);
            vec3 tint = amount > 0.001 ? clamp(field.rgb / amount, 0.0, 1.0) : vec3(1.0);
            vec4 body = mix(strokeColor, fillColor * vec4(tint, 1.0), core);
            finalColor = vec4(body.rgb, body.a * inside * fragColor.a);
        }
        """;
}
